using Engine.Objects;

public partial class CameraController
{
    /// <summary>A viewpoint used while a given building model is the one being built.</summary>
    public sealed class PositionPerBuild
    {
        /// <summary>The building model it belongs to; matched by its <c>ID</c>.</summary>
        public BuildingModelSettings? BuildingModelSettings;

        /// <summary>Transform of a viewpoint object of the main scene.</summary>
        public Transform? CameraStartTransform;

        /// <summary>Vertical field of view in degrees on the reference screen.</summary>
        public float FOV = 60f;
    }
}
