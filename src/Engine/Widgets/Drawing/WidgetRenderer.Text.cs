/*
 * Draws a text widget as one textured quad per visible glyph, then the caret if the focused field
 * edits that text. Layout positions are pixels measured down from the rectangle's top-left corner,
 * so they are divided by the pixel scale and subtracted from YMax to become local corners for
 * Quad. Enter must have set toWorld first, and Render the router and worldSpace.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Widgets.Drawing;

public sealed partial class WidgetRenderer
{
    private void DrawText(Text text, RectTransform rect, EngineColor color, float alpha)
    {
        var layout = text.GetLayout();
        var face = layout.Face;
        if (face is null)
            return;
        var scale = text.PixelScale;
        var r = rect.Rect;
        var texture = face.GetTexture().Id;
        var atlasW = (float)face.GetTexture().Width;
        var atlasH = (float)face.GetTexture().Height;
        var tint = text.TransitionTint;
        // Unrotated overlay text at its layout scale snaps to whole pixels to stay crisp.
        var snap = !worldSpace && MathF.Abs(toWorld.M11 - scale) < 1e-4f && MathF.Abs(toWorld.M22 - scale) < 1e-4f && toWorld.M12 == 0f && toWorld.M21 == 0f;
        var chars = layout.Chars;
        for (var i = 0; i < chars.Length; i++)
        {
            var ch = chars[i];
            if (!ch.Visible || ch.Char == ' ' || ch.Char == '\n')
                continue;
            ref readonly var g = ref face.GetGlyph(ch.Char);
            if (g.Width <= 0f || g.Height <= 0f)
                continue;
            // The base colour arrives with tint and group alpha already multiplied in; a
            // character's own colour still needs both.
            var rc = ToRaylib(ch.UsesBaseColor ? color : (ch.Color * tint) with { A = ch.Color.A * tint.A * alpha });
            var left = ch.X + g.OffsetX;
            var top = ch.Y + g.OffsetY;
            if (snap)
            {
                // Snap the pen in screen space: the rectangle's corner may sit between pixels.
                var origin = ToScreen(new Vector2(r.XMin, r.YMax));
                // With origin.X 10.3 and left 2.5, 12.8 rounds to 13 and sx becomes 2.7, which
                // Quad's transform brings back to pixel 13.
                var sx = MathF.Round(origin.X + left) - origin.X;
                var sy = MathF.Round(origin.Y + top) - origin.Y;
                left = sx;
                top = sy;
            }

            var min = new Vector2(r.XMin + left / scale, r.YMax - (top + g.Height) / scale);
            var max = new Vector2(r.XMin + (left + g.Width) / scale, r.YMax - top / scale);
            var uv0 = new Vector2(g.AtlasX / atlasW, g.AtlasY / atlasH);
            var uv1 = new Vector2((g.AtlasX + g.Width) / atlasW, (g.AtlasY + g.Height) / atlasH);
            Quad(min, max, uv0, uv1, texture, rc);
        }

        DrawCaret(text, layout, r, scale, color);
    }

    private void DrawCaret(Text text, Fonts.TextLayout layout, Rect r, float scale, EngineColor color)
    {
        var field = router?.FocusedField;
        // The caret shows for the first half of each second of Raylib's clock and hides for the
        // second.
        if (field is null || !ReferenceEquals(field.TextComponent, text) || (int)(Raylib.GetTime() * 2.0) % 2 == 1)
            return;
        var face = layout.Face!;
        var pen = layout.CaretPosition(field.CaretPosition);
        if (layout.CharCount == 0)
        {
            // An empty line still sits where the alignment puts it.
            var column = (int)text.Alignment % 3;
            var row = (int)text.Alignment / 3;
            // Alignment 5 gives column 2 and row 1: in a 100 by 40 pixel box with a 20 pixel face,
            // the pen is (100, 10).
            pen = new Vector2(r.Width * scale * column * 0.5f, (r.Height * scale - face.PixelHeight) * row * 0.5f);
        }

        var width = MathF.Max(1f, MathF.Round(face.PixelHeight / 16f));
        var min = new Vector2(r.XMin + pen.X / scale, r.YMax - (pen.Y + face.PixelHeight) / scale);
        var max = new Vector2(r.XMin + (pen.X + width) / scale, r.YMax - pen.Y / scale);
        // Raylib's default texture is plain white, so the quad shows just the text colour.
        Quad(min, max, Vector2.Zero, Vector2.One, Rlgl.GetTextureIdDefault(), ToRaylib(color));
    }
}
