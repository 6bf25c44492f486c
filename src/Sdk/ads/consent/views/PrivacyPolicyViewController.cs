using Engine.Objects;

namespace Pellium.Privacy;

/// <summary>
/// Sits on the native proxy object "core_default_pp_tos_view" and turns the popup's close message into
/// <see cref="PopupClosed"/>.
/// </summary>
public sealed class PrivacyPolicyViewController : Component
{
    /// <summary>Raised when the popup reports that the user accepted.</summary>
    public event Action? PopupClosed;

    /// <summary>The popup's message once the user accepted; the text is ignored.</summary>
    /// <remarks>Main thread. A message with no listener (the showing already ended) does nothing.</remarks>
    public void NativePopupClosed(string message) => PopupClosed?.Invoke();
}
