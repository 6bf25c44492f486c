using Engine.Objects;

/// <summary>Authored scene points per model; nothing in the game reads them.</summary>
public partial class BuildingModelHolder : ImprovedBehaviour
{
    public List<ModelPosition> ModelPositions = new();

    /// <summary>The point of the first record for this model, or null.</summary>
    public Transform? GetModelPosition(BuildingModelSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return GetModelPosition(settings.ID);
    }

    /// <summary>The point of the first record whose settings' id is <paramref name="modelID"/>, or null.</summary>
    public Transform? GetModelPosition(int modelID)
    {
        foreach (var record in ModelPositions)
        {
            if (record.ID == modelID)
                return record.Position;
        }

        return null;
    }
}
