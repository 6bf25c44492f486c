namespace Pellium.CrossPromo;

/// <summary>Settings of the embedded square.</summary>
public sealed class EmbeddedSquareAdUnitConfiguration : AdUnitConfiguration
{
    /// <summary>What a tap does after it has been reported.</summary>
    public EmbeddedSquareBehaviourOnClick behaviourOnClick = EmbeddedSquareBehaviourOnClick.ShowNextVideo;

    /// <summary>Two videos are fetched ahead, so that the next one can follow at once.</summary>
    public EmbeddedSquareAdUnitConfiguration() => adsDownloadedInAdvance = 2;
}
