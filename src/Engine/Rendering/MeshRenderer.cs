using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> at its object's transform with its <see cref="Materials"/> through the lit shader.</summary>
/// <remarks>
/// Drawn by every camera while enabled; nothing is drawn without a mesh. Meshes here are one part, so a
/// renderer with several materials draws the mesh once per material, in order, each over the last.
/// </remarks>
public sealed class MeshRenderer : Component
{
    private Material[] materials = [new()];

    /// <summary>The mesh drawn; nothing is drawn while null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The first material (each renderer starts with its own white one); setting it replaces only the first.</summary>
    public Material Material
    {
        get => materials[0];
        set => materials[0] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Every material, in drawing order; a copy of the list is kept, and an empty list gives one fresh white material.</summary>
    public IReadOnlyList<Material> Materials
    {
        get => materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count == 0)
            {
                materials = [new Material()];
                return;
            }

            var copy = new Material[value.Count];
            for (var i = 0; i < copy.Length; i++)
                copy[i] = value[i] ?? throw new ArgumentException($"{nameof(Materials)} holds no material at {i}.", nameof(value));
            materials = copy;
        }
    }

    /// <summary>Whether this renderer darkens others under the sun.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows of other renderers show on this one.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The mesh's local bounds (zero box without a mesh).</summary>
    public Bounds LocalBounds => Mesh?.Bounds ?? default;

    /// <summary>The axis-aligned world box around the mesh at the transform's current placement.</summary>
    public Bounds Bounds => LocalBounds.Transform(Transform.LocalToWorld);

    /// <summary>This renderer's drawn mesh in world space for merged draws, owned by the renderer.</summary>
    internal RendererBatchCache? BatchCache { get; set; }

    /// <summary>The shadow caster's mesh in world space, when it is another mesh than the drawn one.</summary>
    internal RendererBatchCache? ShadowCache { get; set; }

    /// <summary>Where the renderer was drawn last and when that last changed, in the renderer's frames.</summary>
    internal RendererMotion Motion;

    // When drawn one by one: the kept shadow layer's generation and the placement it was drawn into it at.
    internal int KeptGeneration;

    internal System.Numerics.Matrix4x4 KeptPlacement;

    /// <summary>What the screen showed of this renderer last; see the screen's reuse.</summary>
    internal ScreenTrack Track;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Renderers.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Renderers.Remove(this);
}
