using System.Numerics;

public partial class CoinsAnimator
{
    /// <summary>One running fly: its spawn point, its completion and its ten coins.</summary>
    private sealed class Fly
    {
        public readonly Coin[] Coins = new Coin[CoinsPerFly];
        public Vector3 Spawn;
        public Action? OnComplete;
        public float Delay;

        public void Begin(Vector3 spawn, Action onComplete, float delay)
        {
            Spawn = spawn;
            OnComplete = onComplete;
            // A delay of 0 still takes the coins in the next frame, as a real-time wait would.
            Delay = MathF.Max(delay, 1e-6f);
            Array.Clear(Coins);
        }

        public void Clear()
        {
            OnComplete = null;
            Array.Clear(Coins);
        }
    }
}
