namespace Pellium.CrossPromo;

/// <summary>The ad formats of the cross-promotion service.</summary>
public enum AdUnit
{
    /// <summary>A promoted video played into a render texture of the game's own scene.</summary>
    EmbeddedSquare = 0,

    /// <summary>A strip at the edge of the screen.</summary>
    Banner = 1,

    /// <summary>A full-screen ad between levels.</summary>
    Interstitial = 2,

    /// <summary>A full-screen ad that grants a reward when watched to the end.</summary>
    Rewarded = 3,
}
