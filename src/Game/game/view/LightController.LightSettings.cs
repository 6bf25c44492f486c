using System.Numerics;

public partial class LightController
{
    /// <summary>A sun rotation (Euler angles in degrees) and intensity.</summary>
    public sealed class LightSettings
    {
        public string name = string.Empty;

        public float Intensity = 1f;

        public Vector3 rotationValue;
    }
}
