using System.Numerics;

namespace Engine.Rendering;

/// <summary>What the shadow pass does with the kept layer in one frame.</summary>
public enum ShadowLayerStep
{
    /// <summary>The kept layer still holds the still casters: keep it, draw only the moving ones over a copy.</summary>
    Keep,

    /// <summary>The still casters settled after a change: draw the kept layer again.</summary>
    Redraw,

    /// <summary>The still casters changed lately: draw every caster straight into the working map and keep nothing.</summary>
    Direct,
}

/// <summary>
/// Decides frame by frame whether the kept shadow layer is kept, drawn again or left alone for now.
/// </summary>
/// <remarks>
/// A change of the still casters rarely comes alone: a level change alters them in the covered frame, in
/// the frame the new scene is built and again when the level starts. Drawn at once, the kept layer would
/// be drawn three times in a row, and the copy out of a layer drawn that very frame makes the main thread
/// wait for the software rasteriser. So the layer is drawn only once the still casters and the light have
/// stood unchanged for <see cref="SettleFrames"/> frames; until then every caster goes straight into the
/// working map, which costs no more than a redraw and needs no copy.
/// </remarks>
public struct KeptShadowLayer
{
    /// <summary>Frames the still casters and the light must stay unchanged before the kept layer is drawn again.</summary>
    public const int SettleFrames = 2;

    private int lastSignature;
    private Matrix4x4 lastLight;
    private bool hasLast;
    private int unchangedFrames;
    private int keptSignature;
    private Matrix4x4 keptLight;
    private bool hasKept;

    /// <summary>Times the kept layer was drawn.</summary>
    public long Redraws { get; private set; }

    /// <summary>The step for a frame whose still casters have <paramref name="signature"/> under the light's <paramref name="lightViewProjection"/>.</summary>
    public ShadowLayerStep Next(int signature, in Matrix4x4 lightViewProjection)
    {
        if (hasLast && signature == lastSignature && lightViewProjection == lastLight)
            unchangedFrames = Math.Min(unchangedFrames + 1, SettleFrames);
        else
            unchangedFrames = 0;
        lastSignature = signature;
        lastLight = lightViewProjection;
        hasLast = true;

        if (hasKept && signature == keptSignature && lightViewProjection == keptLight)
            return ShadowLayerStep.Keep;
        if (unchangedFrames < SettleFrames)
            return ShadowLayerStep.Direct;
        keptSignature = signature;
        keptLight = lightViewProjection;
        hasKept = true;
        Redraws++;
        return ShadowLayerStep.Redraw;
    }

    /// <summary>Forgets the kept layer (its texture is gone); the next settled frame draws it again.</summary>
    public void Forget() => hasKept = false;
}
