public partial class CameraController
{
    /// <summary>The situations with a viewpoint of their own.</summary>
    public enum CameraStateType
    {
        Meta = 0,
        Level = 1,
        Build = 3,
        BuildFinish = 4,
        Shelve = 5,
    }
}
