public partial class CoinsAnimator
{
    /// <summary>Where one coin of a fly is.</summary>
    private enum CoinPhase
    {
        Waiting,
        Scatter,
        Flight,
        Done,
    }
}
