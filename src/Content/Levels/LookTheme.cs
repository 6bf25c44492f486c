namespace Content.Levels;

/// <summary>The looks the sorting levels cycle through.</summary>
public enum LookTheme
{
    Meadow,
    Beach,
    Autumn,
    Snow,
    Sunset,
}
