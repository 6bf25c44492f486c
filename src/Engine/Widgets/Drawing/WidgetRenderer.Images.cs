/*
 * Turns image widgets into textured quads or, for radial fills, a triangle fan. DrawImage settles
 * the texture and area, then hands over to the sliced, filled or plain path; DrawRawImage maps its
 * texture without a sprite. The sprite paths work in fractions of the rectangle with y up, which
 * SpriteQuad and Vertex turn into positions and SpriteUv into texture coordinates. Radial fills
 * bypass Quad and write to rlgl directly, overwriting the shared polygon buffer on each call.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Widgets.Drawing;

public sealed partial class WidgetRenderer
{
    private void DrawImage(Image image, RectTransform rect, EngineColor color)
    {
        var r = rect.Rect;
        var c = ToRaylib(color);
        var sprite = image.Sprite;
        // Without a sprite, rlgl's default white texture lets the tint fill the area as a plain
        // colour.
        var texture = sprite is null ? Rlgl.GetTextureIdDefault() : sprite.Texture.GpuTexture.Id;
        var area = r;
        if (image.PreserveAspect && sprite is not null && image.Type != ImageType.Sliced)
            area = FitAspect(r, sprite.Width / sprite.Height);

        // A sliced image without a sprite or border has nothing to keep unstretched, so it falls
        // through to the plain quad.
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && !sprite.Border.Equals(default(RectPadding)):
                DrawSliced(image, sprite, area, texture, c);
                break;
            case ImageType.Filled:
                DrawFilled(image, sprite, area, texture, c);
                break;
            default:
                SpriteQuad(sprite, area, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f, texture, c);
                break;
        }
    }

    private void DrawRawImage(RawImage raw, RectTransform rect, EngineColor color)
    {
        if (raw.Texture is null)
            return;
        var r = rect.Rect;
        // UvRect has y up: on an unflipped texture, YMin 0.25 and YMax 1 give top 0 and bottom
        // 0.75.
        var uv = raw.UvRect;
        // Render targets store their bottom row first; their v runs the other way.
        var (top, bottom) = raw.Texture.IsFlippedVertically ? (uv.YMax, uv.YMin) : (1f - uv.YMax, 1f - uv.YMin);
        Quad(r.Min, r.Max, new Vector2(uv.XMin, top), new Vector2(uv.XMax, bottom), raw.Texture.GpuTexture.Id, ToRaylib(color));
    }

    private void DrawSliced(Image image, Sprite sprite, Rect r, uint texture, Raylib_cs.Color c)
    {
        var b = sprite.Border;
        var k = image.PixelsPerUnitMultiplier;
        // Borders shrink together when the rectangle is smaller than both of them.
        var sx = MathF.Min(1f, r.Width / MathF.Max(1e-6f, (b.Left + b.Right) * k));
        // Each axis shrinks on its own. With width 60 and side borders of 40 at multiplier 1, sx
        // is 0.75, so both borders become 30 wide and the middle column vanishes.
        var sy = MathF.Min(1f, r.Height / MathF.Max(1e-6f, (b.Top + b.Bottom) * k));
        Span<float> xs = stackalloc float[4] { 0f, b.Left * k * sx / r.Width, 1f - b.Right * k * sx / r.Width, 1f };
        Span<float> ys = stackalloc float[4] { 0f, b.Bottom * k * sy / r.Height, 1f - b.Top * k * sy / r.Height, 1f };
        // Texture cuts use the unshrunk borders, so a shrunken border squeezes its artwork instead
        // of cropping it.
        Span<float> us = stackalloc float[4] { 0f, b.Left / sprite.Width, 1f - b.Right / sprite.Width, 1f };
        Span<float> vs = stackalloc float[4] { 0f, b.Bottom / sprite.Height, 1f - b.Top / sprite.Height, 1f };
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Skips cells without area, such as the column of a zero border.
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                    continue;
                SpriteQuad(sprite, r, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], texture, c);
            }
        }
    }

    private void DrawFilled(Image image, Sprite? sprite, Rect r, uint texture, Raylib_cs.Color c)
    {
        var f = image.FillAmount;
        if (f <= 0f)
            return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Position and texture share the same fractions, so filling reveals the image
                // instead of squeezing it. Origin 1 with amount 0.25 shows 0.75 to 1.
                var x0 = image.FillOrigin == 1 ? 1f - f : 0f;
                SpriteQuad(sprite, r, x0, 0f, x0 + f, 1f, x0, 0f, x0 + f, 1f, texture, c);
                return;
            case FillMethod.Vertical:
                var y0 = image.FillOrigin == 1 ? 1f - f : 0f;
                SpriteQuad(sprite, r, 0f, y0, 1f, y0 + f, 0f, y0, 1f, y0 + f, texture, c);
                return;
        }

        var count = RadialFill.BuildPolygon(image.FillMethod, image.FillOrigin, image.FillClockwise, f, polygon);
        // Makes room before Begin so the batch is not flushed inside the fan; n points need 3 * (n
        // - 2) vertices, which 3 * n covers.
        Rlgl.CheckRenderBatchLimit(3 * count);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Every triangle shares point 0; fewer than three points draw nothing.
        for (var i = 1; i + 1 < count; i++)
        {
            var a = polygon[0];
            var b = polygon[i];
            var d = polygon[i + 1];
            // Back faces are culled: keep every triangle wound the way Raylib draws its own.
            if (Winding(ToScreen(UnitToLocal(r, a)), ToScreen(UnitToLocal(r, b)), ToScreen(UnitToLocal(r, d))) > 0f)
                (b, d) = (d, b);
            Vertex(sprite, r, a);
            Vertex(sprite, r, b);
            Vertex(sprite, r, d);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // The whole fan counts as one, however many triangles it has.
        QuadCount++;
    }

    private static Vector2 UnitToLocal(Rect r, Vector2 unit) => new(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);

    private void Vertex(Sprite? sprite, Rect r, Vector2 unit)
    {
        var uv = SpriteUv(sprite, unit.X, unit.Y);
        var p = ToScreen(UnitToLocal(r, unit));
        // rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Draws the part (x0,y0)-(x1,y1) of the rectangle (fractions, y up) showing the sprite part (u0,v0)-(u1,v1).</summary>
    private void SpriteQuad(Sprite? sprite, Rect r, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, uint texture, Raylib_cs.Color c)
    {
        var min = new Vector2(r.X + x0 * r.Width, r.Y + y0 * r.Height);
        var max = new Vector2(r.X + x1 * r.Width, r.Y + y1 * r.Height);
        // Quad takes the upper-left and lower-right texture corners; with y up, the upper edge is
        // v1, hence the crossed v0 and v1.
        Quad(min, max, SpriteUv(sprite, u0, v1), SpriteUv(sprite, u1, v0), texture, c);
    }

    /// <summary>Texture coordinate (top-left origin) of a sprite fraction (y up).</summary>
    private static Vector2 SpriteUv(Sprite? sprite, float u, float v)
    {
        if (sprite is null)
            return new Vector2(u, 1f - v);
        var region = sprite.Region;
        // A render target stores its rows bottom up, like the fractions.
        var row = sprite.Texture.IsFlippedVertically ? v : 1f - v;
        // Places the fraction inside the sprite's region, then divides by the texture size: region
        // X 64, width 32, u 0.5 in a 128 wide texture gives 0.625.
        return new Vector2(
            (region.X + u * region.Width) / sprite.Texture.Width,
            (region.Y + row * region.Height) / sprite.Texture.Height);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        // Too wide a rectangle keeps its height and is centred across: 200 x 100 at aspect 1
        // becomes 100 x 100, moved right by 50. Otherwise the width stays and the height shrinks.
        if (r.Width / MathF.Max(r.Height, 1e-6f) > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}
