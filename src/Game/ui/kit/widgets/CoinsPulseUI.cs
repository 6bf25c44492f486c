using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.Tweens.Easing;

namespace Quillop.UI;

/// <summary>Pulses its objects whenever the saved coins grow (a spend pulses nothing).</summary>
public class CoinsPulseUI : Component
{
    /// <summary>The objects that pulse together.</summary>
    public Transform[] pulseObjects = [];

    /// <summary>x: the scale each pulse starts from; y: the scale it eases to.</summary>
    public Vector2 pulseMinMax = new(1f, 1.25f);

    /// <summary>Seconds of a pulse.</summary>
    public float pulseDuration = 0.5f;

    /// <summary>The coins at the last change.</summary>
    public int previousCoinsCount;

    /// <summary>The running pulse.</summary>
    public Sequence? sequence;

    private StoredValue<int>? coins;

    /// <inheritdoc />
    protected override void OnStart()
    {
        coins = SLS.Data.Game.Coins;
        previousCoinsCount = coins.Value;
        coins.OnValueChanged += OnCoinsChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (coins is not null)
            coins.OnValueChanged -= OnCoinsChanged;
    }

    private void OnCoinsChanged(int count)
    {
        if (count > previousCoinsCount)
        {
            sequence?.Kill();
            var s = Tweening.Sequence();
            foreach (var t in pulseObjects)
            {
                if (t is null)
                    continue;
                t.LocalScale = new Vector3(pulseMinMax.X);
                s.Join(t.TweenScale(pulseMinMax.Y, pulseDuration).SetEase(EaseKind.OutElastic));
            }

            sequence = s;
        }

        previousCoinsCount = count;
    }
}
