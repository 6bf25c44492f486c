using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>Settings that open in place: the toggles and the other objects fade in and out over 0.2 s.</summary>
/// <remarks>A toggle during a fade stops it; the new fade starts again from its own beginning.</remarks>
public class SettingsUI : BaseSettingsUI
{
    /// <summary>Seconds of the open and close fade.</summary>
    public const float FadeTime = 0.2f;

    /// <summary>Objects shown only while open.</summary>
    public Transform[] otherObjects = [];

    /// <inheritdoc />
    public override void TogglePanel()
    {
        IsOpened = !IsOpened;
        StopAllRoutines();
        if (IsActiveAndEnabled)
            StartRoutine(OpenClose(IsOpened));
    }

    private IEnumerator OpenClose(bool open)
    {
        if (open)
            SetObjects(true);
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            if (t > FadeTime)
                break;
            Apply(open ? t / FadeTime : 1f - t / FadeTime);
            yield return null;
        }

        Apply(open ? 1f : 0f);
        if (!open)
            SetObjects(false);
    }

    private void SetObjects(bool active)
    {
        if (showSoundButton)
            soundButton?.SceneObject.SetActive(active);
        if (showVibrationButton)
            vibrationButton?.SceneObject.SetActive(active);
        foreach (var o in otherObjects)
            o?.SceneObject.SetActive(active);
    }

    private void Apply(float alpha)
    {
        SetAlpha(background, alpha);
        SetAlpha(sound, alpha);
        SetAlpha(vibration, alpha);
        SetAlpha(soundButton?.GetComponent<Image>(), alpha);
        SetAlpha(vibrationButton?.GetComponent<Image>(), alpha);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
            graphic.Color = graphic.Color with { A = alpha };
    }
}
