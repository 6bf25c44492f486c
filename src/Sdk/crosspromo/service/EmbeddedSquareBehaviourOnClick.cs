namespace Pellium.CrossPromo;

/// <summary>What an embedded square does after a tap has been reported.</summary>
public enum EmbeddedSquareBehaviourOnClick
{
    /// <summary>The video keeps playing.</summary>
    DoNothing = 0,

    /// <summary>The next promoted video of the placement starts.</summary>
    ShowNextVideo = 1,

    /// <summary>The square hides.</summary>
    Hide = 2,
}
