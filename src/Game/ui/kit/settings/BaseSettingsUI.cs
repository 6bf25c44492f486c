using Engine.Audio;
using Engine.Objects;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>
/// Binds a settings button and the sound and vibration toggles to the saved settings and applies them:
/// sound sets the audio listener volume (1 or 0), vibration the haptics switch.
/// </summary>
/// <remarks>
/// The saved values are applied once when the scene starts and on every toggle. Because the haptic
/// follows the switch, turning vibration on is confirmed by a haptic and turning it off is not.
/// <see cref="IsOpened"/> is not saved and starts false on every run.
/// </remarks>
public abstract class BaseSettingsUI : Component
{
    public bool showSoundButton = true;

    public bool showVibrationButton = true;

    /// <summary>Opens and closes the settings.</summary>
    public Button? settingsButton;

    public Button? soundButton;

    public Button? vibrationButton;

    /// <summary>The sound toggle's icon.</summary>
    public Image? sound;

    /// <summary>The vibration toggle's icon.</summary>
    public Image? vibration;

    /// <summary>Background faded with the settings.</summary>
    public Image? background;

    public Sprite? soundOn;

    public Sprite? soundOff;

    public Sprite? vibrationOn;

    public Sprite? vibrationOff;

    private bool wired;

    /// <summary>Whether the settings are open.</summary>
    public bool IsOpened { get; protected set; }

    /// <summary>Opens or closes the settings.</summary>
    public abstract void TogglePanel();

    /// <summary>Authoring check, run by builders after they set the fields.</summary>
    public virtual void OnValidate()
    {
    }

    /// <inheritdoc />
    protected override void OnStart() => Init();

    /// <summary>Wires the buttons and applies the saved settings.</summary>
    public virtual void Init()
    {
        if (!wired)
        {
            wired = true;
            settingsButton?.OnClick.AddListener(OnSettingsButonClicked);
            soundButton?.OnClick.AddListener(OnSoundButtonClicked);
            vibrationButton?.OnClick.AddListener(OnVibrationButtonClicked);
        }

        var settings = SLS.Data.Settings;
        SetSound(settings.SoundEnabled.Value);
        SetVibration(settings.VibrationEnabled.Value);
    }

    public virtual void OnSettingsButonClicked()
    {
        TogglePanel();
        Taptic.Selection();
    }

    public virtual void OnSoundButtonClicked()
    {
        SetSound(!SLS.Data.Settings.SoundEnabled.Value);
        Taptic.Selection();
    }

    public virtual void OnVibrationButtonClicked()
    {
        SetVibration(!SLS.Data.Settings.VibrationEnabled.Value);
        Taptic.Selection();
    }

    /// <summary>Saves and applies the vibration setting.</summary>
    public virtual void SetVibration(bool enable)
    {
        SLS.Data.Settings.VibrationEnabled.Value = enable;
        if (vibration is not null)
            vibration.Sprite = enable ? vibrationOn : vibrationOff;
        Taptic.TapticOn = enable;
    }

    /// <summary>Saves and applies the sound setting.</summary>
    public virtual void SetSound(bool enable)
    {
        SLS.Data.Settings.SoundEnabled.Value = enable;
        if (sound is not null)
            sound.Sprite = enable ? soundOn : soundOff;
        AudioListener.Volume = enable ? 1f : 0f;
    }
}
