using System.Numerics;
using Engine.Widgets;
using Pellium.Localization;

/// <summary>
/// Mirrors a label of a caption-and-value row while the active language reads right to left: its place
/// across the row and its left or right alignment flip, so the caption stands where the reader starts.
/// </summary>
/// <remarks>Applied at start (once the framework is up) and on every language change; never per frame. Main thread.</remarks>
public class RightToLeftMirror : ImprovedBehaviour
{
    private RectTransform? rect;
    private Text? text;
    private Vector2 authoredPosition;
    private BoxAlignment authoredAlignment;
    private LanguageFollower? follower;

    /// <summary>Whether the label is mirrored now.</summary>
    public bool IsMirrored { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        rect = GetComponent<RectTransform>();
        text = GetComponent<Text>();
        authoredPosition = rect?.AnchoredPosition ?? Vector2.Zero;
        authoredAlignment = text?.Alignment ?? BoxAlignment.MiddleCenter;
        follower = new LanguageFollower(Apply);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => follower?.Dispose();

    private void Apply(ILanguage language)
    {
        IsMirrored = language.RightToLeft;
        if (rect is not null)
            rect.AnchoredPosition = IsMirrored ? authoredPosition with { X = -authoredPosition.X } : authoredPosition;
        if (text is not null)
            text.Alignment = IsMirrored ? Mirror(authoredAlignment) : authoredAlignment;
    }

    /// <summary>The alignment seen in a mirror: left and right swapped, centred ones kept.</summary>
    public static BoxAlignment Mirror(BoxAlignment alignment) => alignment switch
    {
        BoxAlignment.UpperLeft => BoxAlignment.UpperRight,
        BoxAlignment.UpperRight => BoxAlignment.UpperLeft,
        BoxAlignment.MiddleLeft => BoxAlignment.MiddleRight,
        BoxAlignment.MiddleRight => BoxAlignment.MiddleLeft,
        BoxAlignment.LowerLeft => BoxAlignment.LowerRight,
        BoxAlignment.LowerRight => BoxAlignment.LowerLeft,
        _ => alignment,
    };
}
