/// <summary>Authored table of the physics layers the input states and the drag controller cast against.</summary>
public sealed partial class InputLayerData
{
    public List<InputLayer> InputLayers = new();

    /// <summary>The layer mask of the first entry of the type; the table must hold one.</summary>
    public int GetLayer(InputLayerType type)
    {
        foreach (var entry in InputLayers)
        {
            if (entry.LayerType == type)
                return entry.Layer;
        }

        throw new InvalidOperationException($"The input layer table has no entry for {type}.");
    }

    /// <summary>Authoring check: names each entry after its type.</summary>
    public void Validate()
    {
        foreach (var entry in InputLayers)
            entry.name = entry.LayerType.ToString();
    }
}
