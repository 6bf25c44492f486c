using System.Buffers.Binary;

namespace Engine.Widgets.Fonts;

/// <summary>A registered TrueType file with the vertical metrics read from its head and hhea tables.</summary>
public sealed class FontFile
{
    private FontFile(string name, byte[] bytes, int unitsPerEm, int ascender, int descender)
    {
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

    /// <summary>Line height (ascent to descent) per em; a face of pixel height h has h / this pixels per em.</summary>
    public float LineHeightPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    internal static FontFile Parse(string name, byte[] bytes)
    {
        if (bytes.Length < 12)
            throw new ArgumentException($"Font '{name}' is too short to be a TrueType file ({bytes.Length} bytes).", nameof(bytes));
        var span = bytes.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = span.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (tag == "head")
                head = offset;
            else if (tag == "hhea")
                hhea = offset;
        }

        if (head < 0 || hhea < 0)
            throw new ArgumentException($"Font '{name}' lacks the head or hhea table.", nameof(bytes));
        var upm = BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
        return new FontFile(name, bytes, upm, ascender, descender);
    }
}
