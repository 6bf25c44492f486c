/*
 * Holds one coin's progress, which StepCoin advances in place by ref.
 */
using System.Numerics;

public partial class CoinsAnimator
{
    /// <summary>The state of one coin of a fly.</summary>
    private struct Coin
    {
        public PoolObject? Item;
        /// <summary>
        /// Copied from Item when taken; a later mismatch counts the coin as arrived.
        /// </summary>
        public int Life;
        public CoinPhase Phase;
        public int FramesLeft;
        public float Time;
        public float PopTime;
        public Vector3 ScatterTo;
        public Vector3 FlightFrom;
        public Vector3 FlightTo;
        /// <summary>
        /// Seconds of travel, excluding moveDelay.
        /// </summary>
        public float FlightDuration;
    }
}
