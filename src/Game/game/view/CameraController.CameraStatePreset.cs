using Engine.Objects;

public partial class CameraController
{
    /// <summary>The authored viewpoint of one situation, optionally per building model.</summary>
    public sealed class CameraStatePreset
    {
        public string name = string.Empty;

        public CameraStateType CameraStateType;

        /// <summary>Transform of a viewpoint object of the main scene: its position and rotation are the camera's.</summary>
        public Transform? CameraStartTransform;

        /// <summary>Vertical field of view in degrees on the 1080 x 1920 reference screen.</summary>
        public float FOV = 60f;

        /// <summary>Viewpoints that replace this one while their model is the one being built.</summary>
        public List<PositionPerBuild> PositionPerBuilds = new();
    }
}
