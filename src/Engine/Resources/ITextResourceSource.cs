namespace Engine.Resources;

/// <summary>Supplies built-in text resources by path (for example "Core/config").</summary>
public interface ITextResourceSource
{
    /// <summary>The text stored under the path, or null when this source has none.</summary>
    string? Load(string path);
}
