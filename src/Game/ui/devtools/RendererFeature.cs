namespace Quillop.DeveloperUtilities;

/// <summary>One switchable feature of the renderer, by name, as the rendering tester offers it.</summary>
public sealed class RendererFeature
{
    private readonly Func<bool> read;
    private readonly Action<bool> setActive;

    /// <summary>A feature read and switched through the two functions.</summary>
    public RendererFeature(string name, Func<bool> isActive, Action<bool> setActive)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        read = isActive ?? throw new ArgumentNullException(nameof(isActive));
        this.setActive = setActive ?? throw new ArgumentNullException(nameof(setActive));
    }

    public string name { get; }

    /// <summary>Whether the feature is drawn.</summary>
    public bool isActive
    {
        get => read();
        set => setActive(value);
    }
}
