/*
 * Holds one kind's collider shape, which PickupItem.SetSettings copies onto the item.
 */
using System.Numerics;

public sealed partial class ItemSettings
{
    /// <summary>The item's box collider.</summary>
    public sealed class BoxColliderData
    {
        public Vector3 Center;
        /// <summary>
        /// Defaults to a unit cube, not zero size.
        /// </summary>
        public Vector3 Size = Vector3.One;
    }
}
