using Engine.Objects;

public partial class CameraController
{
    /// <summary>A viewpoint used while a given building model is the one being built.</summary>
    public sealed class PositionPerBuild
    {
        /// <summary>The <c>ID</c> of the building model it belongs to (the key of its saved entries).</summary>
        public int BuildingModelID = -1;

        /// <summary>Transform of a viewpoint object of the main scene.</summary>
        public Transform? CameraStartTransform;

        /// <summary>Vertical field of view in degrees on the reference screen.</summary>
        public float FOV = 60f;
    }
}
