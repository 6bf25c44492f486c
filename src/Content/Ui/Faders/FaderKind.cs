namespace Content.Ui.Faders;

/// <summary>The cover animations the fader can be built with.</summary>
public enum FaderKind
{
    /// <summary>A dark screen fading in, with a "Loading" text.</summary>
    BlackScreen,

    /// <summary>Coloured circles growing from the centre.</summary>
    Circles,

    /// <summary>Clouds drifting in from both sides over a sky.</summary>
    Clouds,

    /// <summary>Star badges popping up one after another.</summary>
    Logos,

    /// <summary>A checkerboard of squares appearing in random order.</summary>
    RandomSquares,

    /// <summary>A panel sliding down from the top, then on down.</summary>
    UpToDown,

    /// <summary>Coloured bands filling in from alternating sides.</summary>
    Waves,

    /// <summary>A checkerboard of squares spreading as a wave from a random point.</summary>
    WaveSquares,
}
