using System.Numerics;

namespace Engine.Rendering;

/// <summary>What the shadow pass does with the fixed layer in one frame.</summary>
public enum ShadowLayerStep
{
    /// <summary>The layer still holds the fixed casters: keep it, draw only the others over a copy.</summary>
    Keep,

    /// <summary>The fixed casters settled after a change: draw the layer again.</summary>
    Redraw,

    /// <summary>The fixed casters changed lately: draw every caster straight into the working map and keep nothing.</summary>
    Direct,
}

/// <summary>
/// Decides frame by frame whether the fixed shadow layer (casters that never moved, the scenery) is kept,
/// drawn again or left alone for now.
/// </summary>
/// <remarks>
/// A change of the fixed casters rarely comes alone: a level change alters them in the covered frame, in
/// the frame the new scene is built and again when the level starts. Drawn at once, the layer would be
/// drawn three times in a row, and the copy out of a layer drawn that very frame makes the main thread
/// wait for the software rasteriser. So the layer is drawn only once the fixed casters and the light have
/// stood unchanged for <see cref="SettleFrames"/> frames; until then every caster goes straight into the
/// working map, which costs no more than a redraw and needs no copy.
/// </remarks>
public struct KeptShadowLayer
{
    /// <summary>Frames the fixed casters and the light must stay unchanged before the layer is drawn again.</summary>
    public const int SettleFrames = 2;

    private int lastSignature;
    private Matrix4x4 lastLight;
    private bool hasLast;
    private int unchangedFrames;
    private int keptSignature;
    private Matrix4x4 keptLight;
    private bool hasKept;

    /// <summary>Times the layer was drawn.</summary>
    public long Redraws { get; private set; }

    /// <summary>The step for a frame whose fixed casters have <paramref name="signature"/> under the light's <paramref name="lightViewProjection"/>.</summary>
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

    /// <summary>Forgets the layer (its texture is gone); the next settled frame draws it again.</summary>
    public void Forget() => hasKept = false;
}
