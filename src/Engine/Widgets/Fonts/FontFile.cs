using System.Buffers.Binary;

namespace Engine.Widgets.Fonts;

/// <summary>A registered TrueType file with the vertical metrics read from its head and hhea tables.</summary>
public sealed class FontFile
{
    private readonly HashSet<int>? glyphs;

    private FontFile(string name, byte[] bytes, int unitsPerEm, int ascender, int descender, HashSet<int>? glyphs)
    {
        this.glyphs = glyphs;
        Name = name;
        Bytes = bytes;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    /// <summary>The name it was registered under.</summary>
    public string Name { get; }

    /// <summary>The TrueType bytes.</summary>
    public byte[] Bytes { get; }

    /// <summary>Design units per em.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Ascent in font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Descent in font units (negative).</summary>
    public int Descender { get; }

    /// <summary>Characters beyond the Latin set that faces of this font also carry (see <see cref="FontLibrary.RequestCharacters"/>).</summary>
    public IReadOnlyCollection<int> RequestedCodepoints => requested;

    private readonly SortedSet<int> requested = new();

    /// <summary>Whether the font has a glyph for the code point (from its character map; true when the map cannot be read).</summary>
    public bool HasGlyph(int codePoint) => glyphs?.Contains(codePoint) ?? true;

    /// <summary>Adds code points the font has to <see cref="RequestedCodepoints"/>; true when any was new.</summary>
    internal bool Request(IEnumerable<int> codePoints)
    {
        var added = false;
        foreach (var cp in codePoints)
        {
            if (cp > 126 && HasGlyph(cp))
                added |= requested.Add(cp);
        }

        return added;
    }

    /// <summary>Line height (ascent to descent) per em; a face of pixel height h has h / this pixels per em.</summary>
    public float LineHeightPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    internal static FontFile Parse(string name, byte[] bytes)
    {
        if (bytes.Length < 12)
            throw new ArgumentException($"Font '{name}' is too short to be a TrueType file ({bytes.Length} bytes).", nameof(bytes));
        var span = bytes.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int head = -1, hhea = -1, cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = span.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (tag == "head")
                head = offset;
            else if (tag == "hhea")
                hhea = offset;
            else if (tag == "cmap")
                cmap = offset;
        }

        if (head < 0 || hhea < 0)
            throw new ArgumentException($"Font '{name}' lacks the head or hhea table.", nameof(bytes));
        var upm = BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
        return new FontFile(name, bytes, upm, ascender, descender, cmap < 0 ? null : ReadCharacterMap(span, cmap));
    }

    // The code points of the Unicode BMP subtable (format 4); none when the font has no such table.
    private static HashSet<int>? ReadCharacterMap(ReadOnlySpan<byte> span, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        for (var i = 0; i < count; i++)
        {
            var record = span.Slice(cmap + 4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (!((platform == 3 && encoding == 1) || platform == 0) || BinaryPrimitives.ReadUInt16BigEndian(span[offset..]) != 4)
                continue;
            var segments = BinaryPrimitives.ReadUInt16BigEndian(span[(offset + 6)..]) / 2;
            var ends = offset + 14;
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var ranges = deltas + segments * 2;
            var set = new HashSet<int>();
            for (var s = 0; s < segments; s++)
            {
                var end = BinaryPrimitives.ReadUInt16BigEndian(span[(ends + s * 2)..]);
                var start = BinaryPrimitives.ReadUInt16BigEndian(span[(starts + s * 2)..]);
                var delta = BinaryPrimitives.ReadInt16BigEndian(span[(deltas + s * 2)..]);
                var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(span[(ranges + s * 2)..]);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0)
                    {
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        var at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(span[at..]);
                        if (glyph != 0)
                            glyph = (glyph + delta) & 0xFFFF;
                    }

                    if (glyph != 0)
                        set.Add(c);
                }
            }

            return set;
        }

        return null;
    }
}
