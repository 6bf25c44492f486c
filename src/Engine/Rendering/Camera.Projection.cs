using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>From world space to the camera's space (x right, y up, z forward), scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Pixel position (origin bottom left, y up) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Viewport position (0 to 1 from the bottom left) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var (halfWidth, halfHeight) = HalfExtentsAt(view.Z);
        return new Vector3(0.5f + 0.5f * view.X / halfWidth, 0.5f + 0.5f * view.Y / halfHeight, view.Z);
    }

    /// <summary>World point at a pixel (origin bottom left) and a distance <c>z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>World point at a viewport position (0 to 1 from the bottom left) and a distance <c>z</c> in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var view = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>A screen point in pixels as a viewport point (0 to 1 across the camera's <see cref="Camera.PixelRect"/>); z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    /// <summary>A viewport point (0 to 1 across the camera's <see cref="Camera.PixelRect"/>) as a screen point in pixels; z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>Ray from the near plane through a pixel (origin bottom left, y up).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var v = ScreenToViewportPoint(new Vector3(pixel, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>Ray from the near plane through a viewport position (0 to 1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        if (Orthographic)
            return new Ray(origin, Transform.Forward);
        var far = ViewportToWorldPoint(new Vector3(viewport, 1f));
        return new Ray(origin, far - Transform.Position);
    }

    /// <summary>The world-space volume this camera shows, between its clipping planes.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix);

    /// <summary>Half the width and height of the view at distance <paramref name="z"/>.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float z)
    {
        var aspect = Aspect;
        if (Orthographic)
            return (orthographicSize * aspect, orthographicSize);
        // A point on the camera plane has no projection; keep the division finite.
        if (MathF.Abs(z) < 1e-6f)
            z = z < 0f ? -1e-6f : 1e-6f;
        var halfHeight = z * MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        return (halfHeight * aspect, halfHeight);
    }

    /// <summary>
    /// View matrix used for drawing: the camera's space with z turned to point backwards, as the GPU's
    /// right-handed clip space expects (the mirror this makes is undone by culling front faces).
    /// </summary>
    public Matrix4x4 ViewMatrix => WorldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Projection used for drawing, from <see cref="ViewMatrix"/> space to clip space (depth -1 to 1 between the clip planes).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var aspect = Aspect;
            var n = nearClipPlane;
            var f = farClipPlane <= n ? n + 1e-3f : farClipPlane;
            if (Orthographic)
            {
                return new Matrix4x4(
                    1f / (orthographicSize * aspect), 0f, 0f, 0f,
                    0f, 1f / orthographicSize, 0f, 0f,
                    0f, 0f, -2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }

            if (n <= 0f)
                n = 1e-3f;
            var cot = 1f / MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
            return new Matrix4x4(
                cot / aspect, 0f, 0f, 0f,
                0f, cot, 0f, 0f,
                0f, 0f, (f + n) / (n - f), -1f,
                0f, 0f, 2f * f * n / (n - f), 0f);
        }
    }
}
