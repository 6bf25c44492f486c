using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;
using Engine.Timing;
using Engine.Tweens.Easing;

/// <summary>
/// The coin fly every coin payment of the end screens plays before the coins are added: ten pooled coins
/// pop out around the spawn point and fly, one after another, to the coin counter.
/// </summary>
/// <remarks>
/// Each fly: a real-time delay, then ten coins taken from the pools under <see cref="target"/>; coin i
/// waits i frames, scatters to a random point of a circle of <see cref="radius"/>, pops back from 1.25
/// with an elastic ease, waits <see cref="moveDelay"/> and flies to the target at <see cref="moveSpeed"/>.
/// Distances and speeds are in pixels of a 1080-wide screen, scaled to the screen width. When all ten
/// have arrived the fly's completion runs once; callers pay their coins there. Several flies may run at
/// once. The flies are stepped as explicit state every frame, so a running fly allocates nothing; a coin
/// taken back by its pool mid-flight counts as arrived, so a payment is never lost.
/// </remarks>
public partial class CoinsAnimator : SceneSingleton<CoinsAnimator>
{
    /// <summary>Coins in every fly.</summary>
    public const int CoinsPerFly = 10;

    /// <summary>Where the coins fly to (the coin counter); parent of the coins.</summary>
    public Transform? target;

    /// <summary>One coin (authored; needs a pool).</summary>
    public ComponentTemplate<PoolObject>? coinTemplate;

    /// <summary>Radius of the scatter around the spawn point, in pixels of a 1080-wide screen.</summary>
    public float radius = 160f;

    /// <summary>Real-time seconds before the coins appear.</summary>
    public float delayTime = 0.1f;

    /// <summary>Seconds of the scatter move.</summary>
    public float popUpTime = 0.3f;

    /// <summary>Seconds each coin waits before flying to the target.</summary>
    public float moveDelay = 0.05f;

    /// <summary>Easing of the scatter move.</summary>
    public EaseKind popupEase = EaseKind.OutCubic;

    /// <summary>Easing of the flight.</summary>
    public EaseKind moveEase = EaseKind.InCubic;

    /// <summary>Flight speed in pixels per second on a 1080-wide screen.</summary>
    public float moveSpeed = 1000f;

    private readonly List<Fly> running = new();
    private readonly Stack<Fly> spare = new();

    /// <summary>Flies still running.</summary>
    public int RunningCount => running.Count;

    /// <summary>Screen width in pixels divided by 1080: the factor of every distance and speed of the fly.</summary>
    public static float GetScreenCoef() => Screen.Width / 1080f;

    /// <summary>Plays a fly from <paramref name="spawnPosition"/> (pixels on the overlay) and calls <paramref name="onComplete"/> once when every coin has arrived.</summary>
    public void Animate(Vector3 spawnPosition, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var fly = spare.Count > 0 ? spare.Pop() : new Fly();
        fly.Begin(spawnPosition, onComplete, delayTime);
        running.Add(fly);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (running.Count == 0)
            return;
        var dt = Time.DeltaTime;
        var realDt = Time.UnscaledDeltaTime;
        for (var i = 0; i < running.Count; i++)
        {
            var fly = running[i];
            if (!Step(fly, dt, realDt))
                continue;
            running.RemoveAt(i--);
            var done = fly.OnComplete;
            fly.Clear();
            spare.Push(fly);
            done?.Invoke();
        }
    }

    /// <summary>Advances one fly; true when every coin has arrived.</summary>
    private bool Step(Fly fly, float dt, float realDt)
    {
        if (fly.Delay > 0f)
        {
            fly.Delay -= realDt;
            if (fly.Delay > 0f)
                return false;
            TakeCoins(fly);
            return false;
        }

        var arrived = 0;
        for (var i = 0; i < CoinsPerFly; i++)
        {
            if (StepCoin(ref fly.Coins[i], fly.Spawn, dt))
                arrived++;
        }

        return arrived == CoinsPerFly;
    }

    private void TakeCoins(Fly fly)
    {
        var canTake = coinTemplate is not null && target is not null && target.SceneObject.IsAlive && PoolManager.HasInstance && PoolManager.Instance.HasPool(coinTemplate);
        var factor = GetScreenCoef();
        for (var i = 0; i < CoinsPerFly; i++)
        {
            ref var coin = ref fly.Coins[i];
            coin = default;
            coin.FramesLeft = i + 1;
            coin.Phase = CoinPhase.Waiting;
            var p = InsideUnitCircle();
            coin.ScatterTo = fly.Spawn + new Vector3(p.X, p.Y, 0f) * radius * factor;
            if (!canTake)
            {
                // Nothing to show: the payment still follows the fly's timing of one coin per frame.
                continue;
            }

            var pooled = PoolManager.Instance.ReuseObject(coinTemplate!, target!);
            coin.Item = pooled;
            coin.Life = pooled?.Life ?? 0;
            if (pooled is null)
                continue;
            pooled.Transform.Position = fly.Spawn;
            pooled.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Advances one coin; true once it has arrived (or its pool took it back).</summary>
    private bool StepCoin(ref Coin coin, Vector3 spawn, float dt)
    {
        if (coin.Phase == CoinPhase.Done)
            return true;
        if (coin.Item is { } item && (item.Life != coin.Life || !item.isUsed))
        {
            coin.Item = null;
            coin.Phase = CoinPhase.Done;
            return true;
        }

        var t = coin.Item?.Transform;
        switch (coin.Phase)
        {
            case CoinPhase.Waiting:
                if (--coin.FramesLeft > 0)
                    return false;
                coin.Phase = CoinPhase.Scatter;
                coin.Time = 0f;
                if (t is not null)
                {
                    t.Position = spawn;
                    t.LocalScale = Vector3.One;
                }

                return false;
            case CoinPhase.Scatter:
                coin.Time += dt;
                if (t is not null)
                    t.Position = Vector3.Lerp(spawn, coin.ScatterTo, Ease.Evaluate(popupEase, Progress(coin.Time, popUpTime)));
                if (coin.Time < popUpTime)
                    return false;
                coin.Phase = CoinPhase.Flight;
                coin.Time = 0f;
                coin.PopTime = 0f;
                coin.FlightFrom = t?.Position ?? coin.ScatterTo;
                coin.FlightTo = target is { } aim && aim.SceneObject.IsAlive ? aim.Position : coin.FlightFrom;
                coin.FlightDuration = Vector3.Distance(coin.FlightFrom, coin.FlightTo) / MathF.Max(1e-3f, moveSpeed * GetScreenCoef());
                return false;
            default:
                coin.Time += dt;
                coin.PopTime += dt;
                if (t is not null)
                {
                    // The pop back from 1.25 runs beside the wait and the flight.
                    var pop = Ease.Evaluate(EaseKind.OutElastic, Progress(coin.PopTime, 2f * popUpTime));
                    t.LocalScale = new Vector3(1.25f + (1f - 1.25f) * pop);
                    var flight = Progress(coin.Time - moveDelay, coin.FlightDuration);
                    t.Position = Vector3.Lerp(coin.FlightFrom, coin.FlightTo, Ease.Evaluate(moveEase, flight));
                }

                if (coin.Time < moveDelay + coin.FlightDuration)
                    return false;
                coin.Phase = CoinPhase.Done;
                if (coin.Item is { } done)
                    done.Destroy();
                coin.Item = null;
                return true;
        }
    }

    private static float Progress(float time, float duration) => duration <= 0f ? 1f : Math.Clamp(time / duration, 0f, 1f);

    private static Vector2 InsideUnitCircle()
    {
        var angle = Random.Shared.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(Random.Shared.NextSingle());
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
