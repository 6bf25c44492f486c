using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Tweens;
using Engine.Widgets;

namespace Quillop.SceneFaders;

/// <summary>Clouds drifting in from both sides over a fading background, and back out.</summary>
/// <remarks>Each cloud's authored anchored x is where it covers; anchored x 0 is where it waits off screen.</remarks>
public partial class FaderCloudAnimation : BaseSceneFaderAnimation
{
    /// <summary>Shortest (x) and longest (y) move time in seconds; y is also the fade time and the final wait.</summary>
    public Vector2 minMaxMoveTime = new(0.5f, 1f);

    /// <summary>Clouds coming from the left.</summary>
    public List<Image> leftParts = new();

    /// <summary>Clouds coming from the right.</summary>
    public List<Image> rightParts = new();

    /// <summary>The background behind the clouds.</summary>
    public Image? bgImage;

    /// <summary>Group of the loading text.</summary>
    public CanvasGroup? loadingText;

    /// <summary>Covering positions of the left clouds, recorded when created.</summary>
    public List<CloudStartPos> startLeftPartPos = new();

    /// <summary>Covering positions of the right clouds, recorded when created.</summary>
    public List<CloudStartPos> startRightPartPos = new();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Record(leftParts, startLeftPartPos);
        Record(rightParts, startRightPartPos);
    }

    /// <inheritdoc />
    protected override void Animate(bool covering, Action done) => Run(Move(covering ? 1f : 0f, toStart: covering, done));

    /// <inheritdoc />
    protected override void Snap(bool covered) => SetState(covered ? 1f : 0f, toStart: covered);

    private IEnumerator Move(float alpha, bool toStart, Action callback)
    {
        var longest = minMaxMoveTime.Y;
        if (bgImage is not null)
            Own(bgImage.TweenFade(alpha, longest));
        if (loadingText is not null)
            Own(loadingText.TweenFade(alpha, longest));
        MoveClouds(startLeftPartPos, toStart);
        MoveClouds(startRightPartPos, toStart);
        yield return new WaitSeconds(longest);
        callback();
    }

    private void MoveClouds(List<CloudStartPos> clouds, bool toStart)
    {
        foreach (var c in clouds)
        {
            var rect = c.cloud.RectTransform;
            var time = minMaxMoveTime.X + Random.Shared.NextSingle() * (minMaxMoveTime.Y - minMaxMoveTime.X);
            Own(SceneObject.Runtime.Tweens.To(
                () => rect.AnchoredPosition.X,
                x => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y),
                toStart ? c.startPosX : 0f,
                time).SetTarget(rect));
        }
    }

    private void SetState(float alpha, bool toStart)
    {
        if (bgImage is not null)
            bgImage.Color = bgImage.Color.WithAlpha(alpha);
        if (loadingText is not null)
            loadingText.Alpha = alpha;
        Place(startLeftPartPos, toStart);
        Place(startRightPartPos, toStart);
    }

    private static void Place(List<CloudStartPos> clouds, bool toStart)
    {
        foreach (var c in clouds)
        {
            var rect = c.cloud.RectTransform;
            rect.AnchoredPosition = new Vector2(toStart ? c.startPosX : 0f, rect.AnchoredPosition.Y);
        }
    }

    private static void Record(List<Image> clouds, List<CloudStartPos> into)
    {
        into.Clear();
        foreach (var cloud in clouds)
            into.Add(new CloudStartPos { cloud = cloud, startPosX = cloud.RectTransform.AnchoredPosition.X });
    }
}
