using Engine.Objects;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>
/// The offer of the kit's reward screens, the same on the win and the lose side: the reward button
/// shows, the no-thanks button appears after a delay, and a watched video swaps both for the continue button.
/// </summary>
internal static class RewardOffer
{
    /// <summary>The reward button on and usable, the no-thanks and continue buttons off, and the no-thanks button back after <paramref name="delay"/>.</summary>
    public static RoutineItem? Show(Component host, Button? reward, Button? noThanks, Button? continueButton, float delay, RoutineItem? pending)
    {
        if (reward is not null)
        {
            reward.Interactable = true;
            reward.SceneObject.SetActive(true);
        }

        noThanks?.SceneObject.SetActive(false);
        continueButton?.SceneObject.SetActive(false);
        pending?.Stop();
        return host.IsActiveAndEnabled ? RoutineTemplate.WaitAndDoRoutine(host, delay, () => noThanks?.SceneObject.SetActive(true)) : null;
    }

    /// <summary>The video was watched: the continue button replaces the reward and no-thanks buttons.</summary>
    public static void Taken(Button? reward, Button? noThanks, Button? continueButton, RoutineItem? pending)
    {
        continueButton?.SceneObject.SetActive(true);
        reward?.SceneObject.SetActive(false);
        pending?.Stop();
        noThanks?.SceneObject.SetActive(false);
    }
}
