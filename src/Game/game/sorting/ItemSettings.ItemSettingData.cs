using System.Numerics;

public sealed partial class ItemSettings
{
    /// <summary>Physical set-up of a lying item.</summary>
    public sealed class ItemSettingData
    {
        public BoxColliderData BoxColliderData = new();

        /// <summary>Local scale of the item's model.</summary>
        public Vector3 modelScale = Vector3.One;
    }
}
