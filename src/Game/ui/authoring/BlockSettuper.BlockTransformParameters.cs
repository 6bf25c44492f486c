using System.Numerics;
using Engine.Objects;

public partial class BlockSettuper
{
    /// <summary>Where a holder's child stood when the set-up was made.</summary>
    public sealed class BlockTransformParameters
    {
        public Transform? childrenTransform;

        public Vector3 startPosition;

        public Quaternion startRotation = Quaternion.Identity;
    }
}
