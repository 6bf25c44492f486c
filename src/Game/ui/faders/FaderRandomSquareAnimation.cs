using System.Collections;
using Engine.Widgets;

namespace Quillop.SceneFaders;

/// <summary>The grid cover with its squares in a new random order every time.</summary>
public class FaderRandomSquareAnimation : FaderGridAnimation
{
    /// <inheritdoc />
    protected override IEnumerator CreateFadeRoutine(float alpha, Action callback) => RandomFadeRoutine(alpha, callback);

    private IEnumerator RandomFadeRoutine(float alpha, Action callback)
    {
        var shuffled = new List<Image>(parts);
        shuffled.Shuffle();
        parts = shuffled;
        return FadeParts(alpha, callback);
    }
}
