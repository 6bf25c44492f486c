using Engine.Objects;
using Engine.Tweens.Easing;

namespace Quillop.UI;

/// <summary>One panel of an <see cref="AnimatedPanelsScreenUI"/>: grows from one uniform scale to another after a real-time delay.</summary>
public sealed class UIElementAppearData
{
    /// <summary>The panel.</summary>
    public Transform? elementTransform;

    /// <summary>Uniform scale the panel starts from.</summary>
    public float startValue;

    /// <summary>Uniform scale the panel grows to.</summary>
    public float endValue = 1f;

    /// <summary>Seconds of the growth.</summary>
    public float appearElementTime = 0.3f;

    /// <summary>Real-time seconds waited before this panel starts (after the previous one started).</summary>
    public float appearElementDelay = 0.2f;

    /// <summary>Easing of the growth.</summary>
    public EaseKind appearElementEase = EaseKind.OutBounce;
}
