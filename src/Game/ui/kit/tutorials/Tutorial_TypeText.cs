using Engine.Widgets;

namespace Quillop.UI;

/// <summary>Types its text out letter by letter; the first letter shows one interval after <see cref="Play"/>.</summary>
public partial class Tutorial_TypeText : TutorialItem
{
    public Text? text;

    public float time = 0.05f;

    public TimeType timeType = TimeType.TimeForEachChar;

    /// <inheritdoc />
    public override void Play()
    {
        base.Play();
        StopAllRoutines();
        if (text is null)
            return;
        var message = text.Value;
        text.Value = string.Empty;
        if (message.Length == 0)
            return;
        var step = timeType == TimeType.TimeForEachChar ? time : time / message.Length;
        var target = text;
        RoutineTemplate.RepeatRoutine(this, message.Length, step, i => target.Value = message[..(i + 1)]);
    }
}
