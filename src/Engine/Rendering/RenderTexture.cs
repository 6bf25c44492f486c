using Raylib_cs;

namespace Engine.Rendering;

/// <summary>An offscreen colour and depth target a <see cref="Camera"/> can draw into and widgets can show.</summary>
/// <remarks>
/// The GPU target is made on first use while drawing, never at construction, so render textures can
/// be made headless. <see cref="Release"/> (or <see cref="Dispose"/>) frees it; it is made again if used again.
/// </remarks>
public sealed class RenderTexture : ITextureSource, IDisposable
{
    private RenderTexture2D target;
    private bool created;
    private ITextureSource? picture;

    /// <exception cref="ArgumentOutOfRangeException">A size below 1 or above 8192.</exception>
    public RenderTexture(int width, int height)
    {
        if (width is < 1 or > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), width, $"{nameof(width)} must be 1 to 8192.");
        if (height is < 1 or > 8192)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"{nameof(height)} must be 1 to 8192.");
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Bilinear filtering when shown scaled (default), else nearest.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// A picture drawn over the whole target (scaled to cover it, centred) at the start of every frame's
    /// scene drawing, before any camera draws into it; null for none. Lets a player of moving pictures
    /// show its frames without a camera.
    /// </summary>
    public ITextureSource? Picture
    {
        get => picture;
        set
        {
            picture = value;
            if (value is null)
                RenderRegistry.PictureTargets.Remove(this);
            else if (!RenderRegistry.PictureTargets.Contains(this))
                RenderRegistry.PictureTargets.Add(this);
        }
    }

    /// <summary>True once the GPU target exists.</summary>
    public bool IsCreated => created;

    /// <summary>
    /// Makes the GPU target now, when a window is open, so that its first draw does not pay for it; does
    /// nothing headless or when it exists.
    /// </summary>
    /// <returns>True when the target exists.</returns>
    public bool CreateAhead()
    {
        if (!created && Raylib.IsWindowReady())
            _ = Target;
        return created;
    }

    /// <summary>The colour texture (drawing only: creates the target on first use).</summary>
    Texture2D ITextureSource.GpuTexture => Target.Texture;

    /// <inheritdoc />
    public bool IsFlippedVertically => true;

    internal RenderTexture2D Target
    {
        get
        {
            if (!created)
            {
                target = Raylib.LoadRenderTexture(Width, Height);
                Raylib.SetTextureFilter(target.Texture, Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                created = true;
                RenderRegistry.Textures.Add(this);
            }

            return target;
        }
    }

    /// <summary>Frees the GPU target (needs the window still open).</summary>
    public void Release()
    {
        if (!created)
            return;
        Raylib.UnloadRenderTexture(target);
        target = default;
        created = false;
        RenderRegistry.Textures.Remove(this);
    }

    /// <summary>Releases the texture.</summary>
    public void Dispose() => Release();

    /// <inheritdoc />
    public override string ToString() => $"RenderTexture {Width}x{Height}";
}
