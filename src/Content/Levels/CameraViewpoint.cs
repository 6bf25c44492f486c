using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>A camera viewpoint: position, rotation (Euler degrees) and vertical field of view for the 1080 x 1920 reference screen.</summary>
public sealed record CameraViewpoint(string Name, Vector3 Position, Vector3 EulerAngles, float FieldOfView)
{
    public Quaternion Rotation => MathUtil.FromEulerDegrees(EulerAngles);

    /// <summary>Puts a camera at this viewpoint (position, rotation and field of view at once).</summary>
    public void ApplyTo(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.Transform.SetPositionAndRotation(Position, Rotation);
        camera.FieldOfView = FieldOfView;
    }
}
