using System.Numerics;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>A small bounce on every click of the button on the same object: 1 → 1.1 → 1 in 0.2 s.</summary>
public class ButtonFeel : ImprovedBehaviour
{
    /// <summary>The button on this object, found when the scene starts.</summary>
    public Button? button;

    private Action? onClick;

    /// <inheritdoc />
    protected override void OnStart()
    {
        button ??= GetComponent<Button>();
        onClick = Bounce;
        button?.OnClick.AddListener(onClick);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (onClick is not null)
            button?.OnClick.RemoveListener(onClick);
    }

    /// <summary>Kills the object's tweens and bounces its scale.</summary>
    public void Bounce()
    {
        Tweening.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Tweening.Sequence()
            .Append(Transform.TweenScale(1.1f, 0.1f))
            .Append(Transform.TweenScale(1f, 0.1f))
            .SetTarget(Transform);
    }
}
