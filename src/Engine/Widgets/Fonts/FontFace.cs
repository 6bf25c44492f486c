using Raylib_cs;

namespace Engine.Widgets.Fonts;

/// <summary>
/// One font at one pixel size: glyph advances and placements for layout, and a glyph atlas.
/// </summary>
/// <remarks>
/// Glyphs are rasterised on the CPU when the face is made (no window needed); the atlas becomes a GPU
/// texture on the first draw. Characters outside the face's set lay out as '?'.
/// </remarks>
public sealed unsafe class FontFace
{
    private static readonly int[] BaseCodepoints = BuildCodepoints();
    private readonly int[] Codepoints;
    private readonly Dictionary<int, int> indexOf = new();
    private readonly Glyph[] glyphs;
    // Kept after upload so the texture can be made again after the window is recreated.
    private readonly Raylib_cs.Image atlas;
    private Texture2D texture;
    private bool hasTexture;
    private readonly int fallback;

    /// <param name="file">The font.</param>
    /// <param name="pixelHeight">Line height in pixels.</param>
    /// <param name="requestedCodepoints">The font's requested characters when the face was asked for (a copy: faces may be made off the main thread).</param>
    internal FontFace(FontFile file, int pixelHeight, int[] requestedCodepoints)
    {
        File = file;
        // Characters requested for this font (other scripts) join the fixed Latin set.
        Codepoints = requestedCodepoints.Length == 0 ? BaseCodepoints : [.. BaseCodepoints, .. requestedCodepoints.Where(c => Array.IndexOf(BaseCodepoints, c) < 0)];
        PixelHeight = pixelHeight;
        EmPixels = pixelHeight / file.LineHeightPerEm;
        Ascent = file.Ascender * (pixelHeight / (float)(file.Ascender - file.Descender));
        glyphs = new Glyph[Codepoints.Length];
        fixed (byte* data = file.Bytes)
        fixed (int* cps = Codepoints)
        {
            var infos = Raylib.LoadFontData(data, file.Bytes.Length, pixelHeight, cps, Codepoints.Length, FontType.Default);
            if (infos == null)
                throw new InvalidOperationException($"Font '{file.Name}' could not be rasterised at {pixelHeight} px.");
            Rectangle* recs = null;
            atlas = Raylib.GenImageFontAtlas(infos, &recs, Codepoints.Length, pixelHeight, 2, 0);
            for (var i = 0; i < Codepoints.Length; i++)
            {
                var g = infos[i];
                glyphs[i] = new Glyph(g.AdvanceX, g.OffsetX, g.OffsetY, recs[i].X, recs[i].Y, recs[i].Width, recs[i].Height);
                indexOf[Codepoints[i]] = i;
            }

            Raylib.MemFree(recs);
            Raylib.UnloadFontData(infos, Codepoints.Length);
        }

        fallback = indexOf['?'];
    }

    /// <summary>The font file this face was made from.</summary>
    public FontFile File { get; }

    /// <summary>Line height in pixels (ascent to descent); lines are this far apart at spacing 1.</summary>
    public int PixelHeight { get; }

    /// <summary>Pixels per em at this size.</summary>
    public float EmPixels { get; }

    /// <summary>Pixels from the top of a line to its baseline.</summary>
    public float Ascent { get; }

    /// <summary>Horizontal advance in pixels of one character.</summary>
    public float Advance(int codepoint) => glyphs[IndexOf(codepoint)].Advance;

    /// <summary>Width in pixels of a single line of text.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text)
    {
        var w = 0f;
        foreach (var c in text)
            w += Advance(c);
        return w;
    }

    internal ref readonly Glyph GetGlyph(int codepoint) => ref glyphs[IndexOf(codepoint)];

    internal int IndexOf(int codepoint) => indexOf.TryGetValue(codepoint, out var i) ? i : fallback;

    /// <summary>The atlas texture, uploaded on first use; only the renderer calls this, inside a draw.</summary>
    internal Texture2D GetTexture()
    {
        if (!hasTexture)
        {
            texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            hasTexture = true;
        }

        return texture;
    }

    /// <summary>
    /// Uploads the atlas now, when a window is open, so that the face's first draw does not pay for it;
    /// does nothing headless or once uploaded. Main thread only.
    /// </summary>
    /// <returns>True when the atlas is on the GPU.</returns>
    public bool CreateTextureAhead()
    {
        if (!hasTexture && Raylib.IsWindowReady())
            GetTexture();
        return hasTexture;
    }

    internal void UnloadTexture()
    {
        if (!hasTexture)
            return;
        Raylib.UnloadTexture(texture);
        hasTexture = false;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715]);
        return list.ToArray();
    }

    /// <summary>Placement of one glyph: advance, offset of its image from the pen at the line top, and its atlas cell.</summary>
    internal readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float AtlasX, float AtlasY, float Width, float Height);
}
