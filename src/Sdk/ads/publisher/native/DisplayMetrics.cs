namespace Tavenor.RuridIzizez.Native;

/// <summary>A display's size in pixels and its densities in pixels per inch.</summary>
public readonly record struct DisplayMetrics(int WidthPixels, int HeightPixels, float Xdpi, float Ydpi);
