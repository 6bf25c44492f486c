using Engine.Rendering;

namespace Content.Ui.Shelf;

/// <summary>
/// The card pictures of the building models: one render texture per model, drawn once per run by a
/// <see cref="ModelPictureStudio"/> with the model's finished look on a clear background.
/// </summary>
/// <remarks>The textures live for the whole run (the window frees them when it closes). Main thread only.</remarks>
public static class ModelPictures
{
    public const int Width = 560;
    public const int Height = 420;

    private static readonly Dictionary<int, RenderTexture> Textures = new();
    private static readonly HashSet<int> Drawn = new();

    /// <summary>The picture of the model with this catalogue id (drawn or not yet).</summary>
    public static RenderTexture For(int modelId)
    {
        if (!Textures.TryGetValue(modelId, out var texture))
        {
            texture = new RenderTexture(Width, Height);
            Textures[modelId] = texture;
        }

        return texture;
    }

    /// <summary>Whether the picture holds the drawn model.</summary>
    public static bool IsDrawn(int modelId) => Drawn.Contains(modelId) && Textures.TryGetValue(modelId, out var t) && t.IsCreated;

    internal static void MarkDrawn(int modelId) => Drawn.Add(modelId);
}
