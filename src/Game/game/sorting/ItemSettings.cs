using System.Numerics;
using Engine.Rendering;

/// <summary>One item kind: its identity, physical set-up and model. Kinds are compared by <see cref="ItemID"/>.</summary>
/// <remarks>Authored once per kind; every reference resolves to the same instance.</remarks>
public sealed partial class ItemSettings
{
    /// <summary>Display name of the kind.</summary>
    public string name = string.Empty;

    public int ItemID;

    public ItemSettingData ItemData = new();

    public Mesh? Mesh;

    public Material[] Materials = [];

    /// <summary>Preview rotation inside a box (Euler degrees); zero means none.</summary>
    public Vector3 SpecificRotate;

    /// <summary>Preview position inside a box; zero means none.</summary>
    public Vector3 SpecificLocalPosition;

    /// <summary>Preview scale inside a box; zero means none.</summary>
    public Vector3 SpecialScale;

    /// <summary>Length of the mesh's bounding-box size.</summary>
    public float BoundsSize => Mesh is null ? 0f : Mesh.Bounds.Size.Length();

    public override string ToString() => $"{name} ({ItemID})";
}
