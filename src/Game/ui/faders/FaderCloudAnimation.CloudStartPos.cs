using Engine.Widgets;

namespace Quillop.SceneFaders;

public partial class FaderCloudAnimation
{
    /// <summary>A cloud and the anchored x it covers the screen at (its authored position).</summary>
    public sealed class CloudStartPos
    {
        /// <summary>The cloud.</summary>
        public Image cloud = null!;

        /// <summary>Its authored anchored x.</summary>
        public float startPosX;
    }
}
