using Engine.Rendering;

namespace Content.Buildings;

/// <summary>The materials of building models: built pieces, empty slots and slots waiting for a flying item.</summary>
/// <remarks>Shared by every model; vertex colours carry the paint, so the built look is white with a faint glow.</remarks>
internal static class BuildingMaterials
{
    /// <summary>Built pieces and finished looks: the authored colours.</summary>
    public static readonly Material Built = new(Color.White) { Name = "Built piece", Emission = new Color(0.04f, 0.04f, 0.04f) };

    /// <summary>An empty slot: a pale blueprint ghost of the piece.</summary>
    public static readonly Material Empty = new(new Color(0.2f, 0.2f, 0.22f)) { Name = "Empty slot", Emission = new Color(0.72f, 0.78f, 0.86f) };

    /// <summary>A slot whose piece is on its way: a warm glow.</summary>
    public static readonly Material Waiting = new(new Color(0.5f, 0.45f, 0.3f)) { Name = "Waiting slot", Emission = new Color(0.55f, 0.45f, 0.12f) };

    /// <summary>The silhouette of the finished model behind the part in progress: flat, unlit.</summary>
    public static readonly Material Outline = new(new Color(0.18f, 0.24f, 0.34f)) { Name = "Model outline", Emission = new Color(0.36f, 0.56f, 0.86f) };
}
