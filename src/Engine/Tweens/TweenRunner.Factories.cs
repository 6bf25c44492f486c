using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweens;

public sealed partial class TweenRunner
{
    /// <summary>A tween of a float read by <paramref name="getter"/> and written by <paramref name="setter"/>.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(this, getter, setter, endValue, duration);

    /// <summary>A tween of a two-component vector (anchored positions, sizes) by getter and setter.</summary>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(this, getter, setter, endValue, duration);

    /// <summary>A tween of a three-component vector by getter and setter.</summary>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(this, getter, setter, endValue, duration);

    /// <summary>A tween of a colour by getter and setter.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(this, getter, setter, endValue, duration);

    /// <summary>A tween of a rotation (the shortest way) by getter and setter.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(this, getter, setter, endValue, duration);

    /// <summary>A value going from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at every step.</summary>
    public ValueTween<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = new ValueTween<float>(this, () => from, onValue, to, duration);
        tween.From(from);
        return tween;
    }

    /// <summary>An empty sequence, to be filled before the next tick.</summary>
    public Sequence Sequence() => new(this);
}
