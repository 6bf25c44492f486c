using System.Numerics;
using Engine.Runtime;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Widgets.Drawing;

/// <summary>
/// Draws every enabled canvas of a runtime with Raylib: world-space canvases first, then overlay
/// canvases in ascending sorting order, each in hierarchy order (later siblings on top).
/// </summary>
/// <remarks>
/// The window host calls <see cref="Render"/> once per frame inside BeginDrawing, after the 3D scene.
/// Canvas-group alpha multiplies down the tree; <see cref="RectMask2D"/> clips through the scissor.
/// Nothing touches the GPU before the first <see cref="Render"/>, so headless runs never need a window.
/// </remarks>
public sealed partial class WidgetRenderer : IWidgetVisitor
{
    private readonly List<Graphic> graphics = new();
    private readonly Stack<Rect?> clips = new();
    private Rect? clip;
    private readonly Vector2[] polygon = new Vector2[8];
    private float screenHeight;
    private Matrix4x4 toWorld;
    private IWorldToScreen? projection;
    private bool worldSpace;
    private PointerRouter? router;

    /// <summary>Quads drawn in the last <see cref="Render"/> (images count their slices; texts one per glyph).</summary>
    public int QuadCount { get; private set; }

    /// <summary>Draws all canvases of <paramref name="runtime"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Render(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Drawn as the frame laid them out, which is also what the next frame's pointer hits.
        var system = runtime.Widgets;
        router = system.Router;
        screenHeight = runtime.Pointer.ScreenSize.Y;
        QuadCount = 0;
        var canvases = system.Canvases;
        for (var pass = 0; pass < 2; pass++)
        {
            var mode = pass == 0 ? CanvasRenderMode.WorldSpace : CanvasRenderMode.ScreenSpaceOverlay;
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (canvas.RenderMode != mode || !canvas.IsRootCanvas || !canvas.IsActiveAndEnabled)
                    continue;
                worldSpace = mode == CanvasRenderMode.WorldSpace;
                projection = canvas.WorldCamera;
                if (worldSpace && projection is null)
                    continue;
                clip = null;
                WidgetWalk.Run(canvas.RectTransform, this, WidgetGroupState.None);
            }
        }

        Rlgl.DrawRenderBatchActive();
    }

    bool IWidgetVisitor.Enter(RectTransform rect, WidgetGroupState groups, RectMask2D? mask)
    {
        var alpha = groups.Alpha;
        if (alpha <= 0.001f)
            return false;
        toWorld = rect.Transform.LocalToWorld;
        graphics.Clear();
        rect.SceneObject.GetComponents(graphics);
        foreach (var g in graphics)
        {
            if (!g.Enabled)
                continue;
            var color = g.Color * g.TransitionTint;
            color = color with { A = color.A * alpha };
            if (color.A <= 0.001f)
                continue;
            switch (g)
            {
                case Image image:
                    DrawImage(image, rect, color);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, rect, color);
                    break;
                case Text text:
                    DrawText(text, rect, color, alpha);
                    break;
                case ParticleImage particles:
                    DrawParticles(particles);
                    break;
            }
        }

        // A mask clips the children, not the widget's own graphics.
        if (mask is not null)
        {
            clips.Push(clip);
            var box = rect.GetScreenRect();
            clip = clip is { } c ? c.Intersect(box) : box;
            SetScissor(clip);
        }

        return true;
    }

    void IWidgetVisitor.Leave(RectTransform rect, RectMask2D? mask)
    {
        if (mask is null)
            return;
        clip = clips.Pop();
        SetScissor(clip);
    }

    private void SetScissor(Rect? clip)
    {
        if (clip is not { } r)
        {
            Raylib.EndScissorMode();
            return;
        }

        var x0 = (int)MathF.Floor(r.XMin);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var top = (int)MathF.Floor(screenHeight - r.YMax);
        var bottom = (int)MathF.Ceiling(screenHeight - r.YMin);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    /// <summary>A point of the current widget's local plane in Raylib screen coordinates (top-left origin).</summary>
    private Vector2 ToScreen(Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), toWorld);
        if (worldSpace)
        {
            var s = projection!.WorldToScreen(world);
            return new Vector2(s.X, screenHeight - s.Y);
        }

        return new Vector2(world.X, screenHeight - world.Y);
    }

    /// <summary>Draws a quad given by its local corners, with texture coordinates for its top-left and bottom-right corners.</summary>
    private void Quad(Vector2 localMin, Vector2 localMax, Vector2 uvTopLeft, Vector2 uvBottomRight, uint texture, Raylib_cs.Color color)
    {
        var tl = ToScreen(new Vector2(localMin.X, localMax.Y));
        var bl = ToScreen(localMin);
        var br = ToScreen(new Vector2(localMax.X, localMin.Y));
        var tr = ToScreen(localMax);
        QuadScreen(tl, bl, br, tr, uvTopLeft, uvBottomRight, texture, color);
    }

    private void QuadScreen(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector2 uvTopLeft, Vector2 uvBottomRight, uint texture, Raylib_cs.Color color)
    {
        // A mirrored widget (negative scale) would be culled as a back face; draw it the other way round.
        if (Winding(tl, bl, br) > 0f)
        {
            (tl, tr) = (tr, tl);
            (bl, br) = (br, bl);
            (uvTopLeft.X, uvBottomRight.X) = (uvBottomRight.X, uvTopLeft.X);
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        QuadCount++;
    }

    /// <summary>Negative for the winding Raylib treats as front-facing (in top-left screen coordinates).</summary>
    private static float Winding(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
