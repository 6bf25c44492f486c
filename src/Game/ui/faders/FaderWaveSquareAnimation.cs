using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Widgets;

namespace Quillop.SceneFaders;

/// <summary>The grid cover with its squares spreading as a wave from a random point of the screen.</summary>
public class FaderWaveSquareAnimation : FaderGridAnimation
{
    /// <summary>The point the last wave started from, in screen pixels.</summary>
    public Vector2 LastStartPoint { get; private set; }

    /// <inheritdoc />
    protected override IEnumerator CreateFadeRoutine(float alpha, Action callback) => FadeAnimation(alpha, callback);

    private IEnumerator FadeAnimation(float alpha, Action callback)
    {
        LastStartPoint = new Vector2(Random.Shared.Next(Screen.Width), Random.Shared.Next(Screen.Height));
        OrderFrom(LastStartPoint);
        return FadeParts(alpha, callback);
    }

    /// <summary>Reorders <see cref="FaderGridAnimation.parts"/> by ascending distance from <paramref name="point"/> (stable).</summary>
    public void OrderFrom(Vector2 point)
    {
        // Squares are placed by the layout pass; run it so their positions are current.
        Canvas.ForceUpdateCanvases();
        parts = parts.OrderBy(p => Vector2.DistanceSquared(ScreenPosition(p), point)).ToList();
    }

    private static Vector2 ScreenPosition(Image part)
    {
        var p = part.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
