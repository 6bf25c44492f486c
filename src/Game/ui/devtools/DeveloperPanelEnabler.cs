using Engine.Objects;
using Engine.Widgets;
using Quillop.UI;

namespace Quillop.DeveloperUtilities;

/// <summary>
/// The marked area of the settings screen: held for <see cref="timeToOpen"/> seconds while the settings
/// are open, it shows the developer panel's access panel.
/// </summary>
/// <remarks>
/// The area must take the pointer (a raycast-target image on the same object). The hold runs on game
/// time; releasing earlier stops it, so nothing opens. Main thread only.
/// </remarks>
public class DeveloperPanelEnabler : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Seconds the area must be held.</summary>
    public const float timeToOpen = 5f;

    /// <summary>The settings screen the area belongs to.</summary>
    public BaseSettingsUI? settingsUI;

    /// <summary>The running hold, if any.</summary>
    public RoutineItem? waitAndShowRoutine;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!DeveloperPanel.HasInstance || !settingsUI.Exists() || !settingsUI!.IsOpened)
            return;
        waitAndShowRoutine?.Stop();
        waitAndShowRoutine = RoutineTemplate.WaitAndDoRoutine(this, timeToOpen, () => DeveloperPanel.Instance.TogglePanel());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        waitAndShowRoutine?.Stop();
        waitAndShowRoutine = null;
    }
}
