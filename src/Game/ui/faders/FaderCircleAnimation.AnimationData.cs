using Engine.Tweens.Easing;
using Engine.Widgets;

namespace Quillop.SceneFaders;

public partial class FaderCircleAnimation
{
    /// <summary>How one circle grows and fades on a cover and an uncover.</summary>
    public sealed class AnimationData
    {
        /// <summary>The circle.</summary>
        public Image? image;

        /// <summary>Uniform scale when covering.</summary>
        public float showScaleSize = 1f;

        /// <summary>Uniform scale reached by the uncover.</summary>
        public float hideScaleSize;

        /// <summary>Seconds of the cover's scale.</summary>
        public float showScaleDuration = 0.5f;

        /// <summary>Seconds of the uncover's scale.</summary>
        public float hideScaleDuration = 0.5f;

        /// <summary>Seconds of the cover's fade (in and back out when <see cref="showFadeOut"/>).</summary>
        public float showFadeDuration = 0.5f;

        /// <summary>Seconds of the uncover's fade.</summary>
        public float hideFadeDuration = 0.5f;

        /// <summary>The cover fades in over half the time and back out over the other half.</summary>
        public bool showFadeOut;

        /// <summary>Ease of the scales.</summary>
        public EaseKind scaleEase = Ease.Default;

        /// <summary>Ease of the fades.</summary>
        public EaseKind fadeEase = Ease.Default;
    }
}
