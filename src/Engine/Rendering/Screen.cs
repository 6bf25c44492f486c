namespace Engine.Rendering;

/// <summary>Size in pixels of the window the scene is shown in; cameras without a target texture project onto it.</summary>
/// <remarks>The window host sets it every frame before the frame runs; headless runs keep the portrait default 540 x 960.</remarks>
public static class Screen
{
    /// <summary>Width of the default portrait window, in pixels.</summary>
    public const int DefaultWidth = 540;
    /// <summary>Height of the default portrait window, in pixels.</summary>
    public const int DefaultHeight = 960;

    private static int width = DefaultWidth;
    private static int height = DefaultHeight;

    /// <summary>Width in pixels (at least 1).</summary>
    public static int Width
    {
        get => width;
        set
        {
            if (value < 1)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Width)} must be at least 1.");
            width = value;
        }
    }

    /// <summary>Height in pixels (at least 1).</summary>
    public static int Height
    {
        get => height;
        set
        {
            if (value < 1)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Height)} must be at least 1.");
            height = value;
        }
    }

    /// <summary>Sets both sizes at once.</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        Width = newWidth;
        Height = newHeight;
    }

    /// <summary>Back to 540 x 960.</summary>
    public static void Reset() => SetSize(DefaultWidth, DefaultHeight);
}
