using System.Numerics;

namespace Engine.Widgets;

public sealed partial class RectTransform
{
    /// <summary>Fills <paramref name="corners"/> with the world positions of the corners: lower left, upper left, upper right, lower right.</summary>
    /// <remarks>On an overlay canvas world positions are screen pixels.</remarks>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException($"{nameof(corners)} needs room for 4 corners, but has {corners.Length}.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>Fills <paramref name="corners"/> with the screen pixels of the corners (same order as <see cref="GetWorldCorners"/>).</summary>
    /// <returns>False when the widget has no canvas, or a world canvas has no projection or lies behind it.</returns>
    public bool GetScreenCorners(Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        var canvas = RootCanvas;
        if (canvas is null)
            return false;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            for (var i = 0; i < 4; i++)
                corners[i] = new Vector2(world[i].X, world[i].Y);
            return true;
        }

        var projection = canvas.WorldCamera;
        if (projection is null)
            return false;
        for (var i = 0; i < 4; i++)
        {
            var s = projection.WorldToScreen(world[i]);
            if (s.Z <= 0f)
                return false;
            corners[i] = new Vector2(s.X, s.Y);
        }

        return true;
    }

    /// <summary>The screen-pixel box around the widget (origin bottom left, y up); empty when it cannot be placed on screen.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        if (!GetScreenCorners(c))
            return default;
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Converts a screen pixel into this widget's local space (the plane of the widget).</summary>
    /// <returns>False when the pixel's ray misses the widget's plane.</returns>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = RootCanvas;
        if (canvas is null)
            return false;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return false;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            var p = Vector3.Transform(new Vector3(screenPoint, 0f), toLocal);
            local = new Vector2(p.X, p.Y);
            return true;
        }

        var projection = canvas.WorldCamera;
        if (projection is null)
            return false;
        var ray = projection.ScreenPointToRay(screenPoint);
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var through = Vector3.Transform(ray.Origin + ray.Direction, toLocal);
        var dir = through - origin;
        if (MathF.Abs(dir.Z) < 1e-9f)
            return false;
        var t = -origin.Z / dir.Z;
        if (t < 0f)
            return false;
        var hit = origin + dir * t;
        local = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>True when the screen pixel falls inside this widget's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);
}
