/*
 * Checks text measuring and line layout against the shipped fonts. Some tests call
 * TextLayout.Build directly with a face whose size is in pixels; others go through a Text widget,
 * where the canvas scale decides which face is used. Expected widths are taken from the face
 * itself, so the tests compare layout with measurement rather than with fixed glyph sizes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Widgets;
using Engine.Widgets.Fonts;

namespace Engine.Tests.Widgets;

public sealed class TextLayoutTests
{
    [Fact]
    public void Faces_MeasureWithTheShippedFont_WithoutAWindow()
    {
        // The world is not read again, but its constructor registers the fonts that the lookups
        // below need.
        using var world = new WidgetWorld();
        var face = FontLibrary.GetFaceForEm(FontLibrary.DefaultFontName, 40f);

        // DejaVu Sans: ascent 1901, descent 483 of 2048 units per em.
        Assert.Equal(47, face.PixelHeight);
        Assert.Equal(47f * 1901f / 2384f, face.Ascent, 3);
        Assert.True(face.MeasureWidth("WWW") > face.MeasureWidth("iii") * 2f);
        // The width is the plain sum of advances, so no kerning is applied even to a pair such as
        // L and V.
        Assert.Equal(face.Advance('L') + face.Advance('V') + face.Advance('L'), face.MeasureWidth("LVL"));
        // A character the font lacks is measured as a question mark.
        Assert.Equal(face.Advance('?'), face.Advance('\u4E2D'));
        var bold = FontLibrary.GetFaceForEm(FontLibrary.DefaultFontName + FontLibrary.BoldSuffix, 40f);
        Assert.True(bold.MeasureWidth("Level 12") > face.MeasureWidth("Level 12"));
    }

    [Fact]
    public void Wrapping_BreaksAtSpacesWithinTheWidth_AndAlignsEachLine()
    {
        using var world = new WidgetWorld();
        var face = FontLibrary.GetFace(FontLibrary.DefaultFontName, 30);
        var layout = new TextLayout();
        const string text = "Sort the boxes and build the model";
        // The width includes the trailing space, so the first line holds exactly these three words
        // and "and" opens the second.
        var width = face.MeasureWidth("Sort the boxes ");

        layout.Build(text, face, new Vector2(width, 500f), BoxAlignment.UpperCenter, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, 1f, false, Color.White);

        Assert.True(layout.LineCount >= 3);
        Assert.True(layout.Width <= width);
        for (var l = 0; l < layout.LineCount; l++)
            Assert.True(layout.LineWidth(l) <= width);
        Assert.Equal(layout.LineCount * 30f, layout.Height, 3);
        var first = layout.Chars[0];
        Assert.Equal((width - layout.LineWidth(0)) / 2f, first.X, 3);
        // The index in the source text, 15, also works in Chars because the space at the break
        // keeps its entry. Y grows downwards from the top, one 30 pixel line at a time.
        var second = layout.Chars[text.IndexOf("and", StringComparison.Ordinal)];
        Assert.Equal(30f, second.Y);
    }

    [Fact]
    public void TruncatedLines_AreHidden_AndBestFitPicksTheLargestSizeThatFits()
    {
        // This window matches the 1080 x 1920 reference, so canvas units equal pixels and the 300
        // x 60 box can be compared with face sizes directly.
        using var world = new WidgetWorld(1080f, 1920f);
        var canvas = world.Canvas();
        var text = WidgetWorld.Add<Text>(WidgetWorld.Box(canvas, "Title", Vector2.Zero, new Vector2(300f, 60f)));
        text.Value = "Level complete";
        text.ResizeForBestFit = true;
        text.MinFontSize = 10;
        text.MaxFontSize = 80;

        var layout = text.GetLayout();

        Assert.True(layout.Fits);
        Assert.Equal(1, layout.LineCount);
        var size = (int)text.ResolvedFontSize;
        Assert.InRange(size, 20, 60);
        var next = FontLibrary.GetFaceForEm(FontLibrary.DefaultFontName, size + 1);
        // Proves that the chosen size is the largest: one step up must overflow the width or the
        // height. Height alone would allow 51.
        Assert.True(next.MeasureWidth("Level complete") > 300f || next.PixelHeight > 60, "one size larger should not fit");
    }

    [Fact]
    public void RichColourTags_AreStripped_AndColourTheirCharacters()
    {
        using var world = new WidgetWorld();
        var face = FontLibrary.GetFace(FontLibrary.DefaultFontName, 20);
        var layout = new TextLayout();

        layout.Build("x<color=#FF0000>12</color>y", face, new Vector2(500f, 50f), BoxAlignment.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 1f, true, Color.White);

        Assert.Equal("x12y", new string(layout.Chars.ToArray().Select(c => c.Char).ToArray()));
        Assert.Equal([Color.White, Color.Red, Color.Red, Color.White], layout.Chars.ToArray().Select(c => c.Color));
    }

    [Fact]
    public void TextPreferredSize_IsInCanvasUnits_AtAnyCanvasScale()
    {
        using var small = new WidgetWorld(540f, 960f);
        var text = WidgetWorld.Add<Text>(WidgetWorld.Box(small.Canvas(), "Label", Vector2.Zero, new Vector2(1000f, 100f)));
        text.FontSize = 40f;
        text.Value = "Coins 1200";
        // The canvas scale is 0.5, so font size 40 is drawn with a 20 pixel em, and measured
        // pixels are doubled to return to canvas units.
        var face = FontLibrary.GetFaceForEm(FontLibrary.DefaultFontName, 20f);

        Assert.Equal(face.MeasureWidth("Coins 1200") * 2f, text.PreferredWidth, 3);
        Assert.Equal(face.PixelHeight * 2f, text.PreferredHeight, 3);
    }
}
