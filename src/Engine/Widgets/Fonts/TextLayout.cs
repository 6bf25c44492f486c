using System.Numerics;
using Engine.Rendering;

namespace Engine.Widgets.Fonts;

/// <summary>
/// Breaks a string into lines in a box and places every character, in pixels from the box's top-left
/// corner with y down. Reuses its buffers, so laying out again allocates nothing once they are large enough.
/// </summary>
/// <remarks>
/// Lines break at '\n' and, when wrapping, at the last space that fits (a word wider than the box breaks
/// between characters). Rich text understands &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; ... &lt;/color&gt;.
/// </remarks>
public sealed class TextLayout
{
    private LaidOutChar[] chars = new LaidOutChar[64];
    private (int Start, int End, float Width)[] lines = new (int, int, float)[8];
    private char[] visible = new char[64];
    private Color[] colors = new Color[64];
    private bool[] tagged = new bool[64];

    /// <summary>The face of the last layout.</summary>
    public FontFace? Face { get; private set; }

    /// <summary>Characters of the shown string (tags removed), in order.</summary>
    public int CharCount { get; private set; }

    /// <summary>Lines shown (dropped lines not counted).</summary>
    public int LineCount { get; private set; }

    /// <summary>Width of the widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>Height from the top of the first line to the bottom of the last, in pixels.</summary>
    public float Height { get; private set; }

    /// <summary>False when lines were dropped or run past the box.</summary>
    public bool Fits { get; private set; }

    /// <summary>Every character of the shown string, placed.</summary>
    public ReadOnlySpan<LaidOutChar> Chars => chars.AsSpan(0, CharCount);

    /// <summary>The width in pixels of line <paramref name="index"/>.</summary>
    public float LineWidth(int index) => lines[index].Width;

    /// <summary>Lays out <paramref name="text"/> with <paramref name="face"/> in a box of the given pixel size.</summary>
    public void Build(string text, FontFace face, Vector2 box, BoxAlignment alignment, HorizontalWrapMode horizontal, VerticalWrapMode vertical, float lineSpacing, bool richText, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(face);
        Face = face;
        StripTags(text, richText, color);
        BreakLines(face, box.X, horizontal == HorizontalWrapMode.Wrap);
        Place(face, box, alignment, vertical, lineSpacing);
    }

    /// <summary>Pen position (top of the line, y down) before the character at <paramref name="index"/>, or after the last one.</summary>
    public Vector2 CaretPosition(int index)
    {
        if (CharCount == 0 || Face is null)
            return Vector2.Zero;
        if (index < CharCount)
            return new Vector2(chars[index].X, chars[index].Y);
        var last = chars[CharCount - 1];
        return last.Char == '\n' ? new Vector2(0f, last.Y + Face.PixelHeight) : new Vector2(last.X + Face.Advance(last.Char), last.Y);
    }

    private void StripTags(string text, bool richText, Color baseColor)
    {
        Ensure(ref visible, text.Length);
        Ensure(ref colors, text.Length);
        Ensure(ref tagged, text.Length);
        var n = 0;
        var color = baseColor;
        var inTag = false;
        for (var i = 0; i < text.Length; i++)
        {
            if (richText && text[i] == '<' && TryTag(text, i, baseColor, ref color, out var tagEnd, out var opens))
            {
                inTag = opens;
                i = tagEnd;
                continue;
            }

            visible[n] = text[i];
            colors[n] = color;
            tagged[n] = inTag;
            n++;
        }

        CharCount = n;
    }

    private static bool TryTag(string text, int at, Color baseColor, ref Color color, out int end, out bool opens)
    {
        opens = false;
        end = text.IndexOf('>', at);
        if (end < 0)
            return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        if (tag.SequenceEqual("/color"))
        {
            color = baseColor;
            return true;
        }

        if (tag.StartsWith("color=") && tag.Length is 13 or 15 && tag[6] == '#')
        {
            var parsed = Color.FromHex(tag[6..].ToString());
            color = parsed with { A = parsed.A * baseColor.A };
            opens = true;
            return true;
        }

        return false;
    }

    private void BreakLines(FontFace face, float maxWidth, bool wrap)
    {
        LineCount = 0;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < CharCount; i++)
        {
            var c = visible[i];
            if (c == '\n')
            {
                AddLine(start, i, width);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = face.Advance(c);
            if (wrap && c != ' ' && width + advance > maxWidth + 0.01f && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace, widthAtSpace);
                    start = lastSpace + 1;
                    width = Measure(face, start, i);
                }
                else
                {
                    AddLine(start, i, width);
                    start = i;
                    width = 0f;
                }

                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }

            width += advance;
        }

        AddLine(start, CharCount, width);
    }

    private void Place(FontFace face, Vector2 box, BoxAlignment alignment, VerticalWrapMode vertical, float lineSpacing)
    {
        Ensure(ref chars, CharCount);
        var advance = face.PixelHeight * lineSpacing;
        var shown = LineCount;
        Fits = true;
        if (vertical == VerticalWrapMode.Truncate)
        {
            while (shown > 0 && (shown - 1) * advance + face.PixelHeight > box.Y + 0.5f)
                shown--;
        }

        var blockHeight = shown == 0 ? 0f : (shown - 1) * advance + face.PixelHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = (box.Y - blockHeight) * row * 0.5f;
        Width = 0f;
        for (var l = 0; l < LineCount; l++)
        {
            var (start, end, lineWidth) = lines[l];
            var x = (box.X - lineWidth) * column * 0.5f;
            var y = top + l * advance;
            var show = l < shown;
            if (show)
                Width = MathF.Max(Width, lineWidth);
            if (lineWidth > box.X + 0.5f)
                Fits = false;
            for (var i = start; i < end; i++)
            {
                chars[i] = new LaidOutChar(x, y, visible[i], colors[i], show, !tagged[i]);
                x += face.Advance(visible[i]);
            }

            // The break character (space or newline) keeps a slot so caret indices stay aligned.
            if (end < CharCount && (l + 1 >= LineCount || lines[l + 1].Start > end))
                chars[end] = new LaidOutChar(x, y, visible[end], colors[end], false, !tagged[end]);
        }

        if (shown < LineCount || blockHeight > box.Y + 0.5f)
            Fits = false;
        Height = blockHeight;
        LineCount = shown;
    }

    private float Measure(FontFace face, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
            w += face.Advance(visible[i]);
        return w;
    }

    private void AddLine(int start, int end, float width)
    {
        if (LineCount == lines.Length)
            Array.Resize(ref lines, lines.Length * 2);
        lines[LineCount++] = (start, end, width);
    }

    private static void Ensure<T>(ref T[] buffer, int size)
    {
        if (buffer.Length < size)
            Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
    }
}
