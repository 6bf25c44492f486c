using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.Tweens.Easing;

/// <summary>Spins its object: a tween sequence that turns it by a set angle, optionally for ever.</summary>
public class ObjectRotateControl : Component
{
    public bool _isLoop;

    public EaseKind _rotateEaseType = EaseKind.Linear;

    /// <summary>Degrees added to the current rotation per turn.</summary>
    public Vector3 _rotateValue;

    /// <summary>Seconds per turn.</summary>
    public float _rotateSpeed = 1f;

    public Sequence? _rotateSequence;

    protected override void OnCreate()
    {
        var turn = Transform.TweenRotate(_rotateValue, _rotateSpeed, RotateMode.Beyond360).SetRelative().SetEase(_rotateEaseType);
        _rotateSequence = Tweening.Sequence().Append(turn);
        if (_isLoop)
            _rotateSequence.SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => _rotateSequence?.Kill();
}
