using System.Security.Cryptography;
using System.Text;
using Engine.Objects;
using Engine.Widgets;

namespace Quillop.DeveloperUtilities;

/// <summary>The developer panel's gate: the access code is typed into a field and compared with the build's code.</summary>
/// <remarks>
/// The code comes from a setting (<see cref="DeveloperSettings.AccessCodeVariable"/>), never from the code
/// itself; while it is empty no text is accepted. A wrong code does nothing, as the right one hides the
/// panel and raises <see cref="OnAccessGranted"/>. The comparison takes the same time however much of the
/// text matches. Main thread only.
/// </remarks>
public class AccessPanel : Component
{
    /// <summary>The access code (set from the build's setting).</summary>
    public string PASSWORD = string.Empty;

    /// <summary>The panel's visible content.</summary>
    public Transform? content;

    public Button? loginButton;

    public Button? closeButton;

    /// <summary>Where the code is typed.</summary>
    public InputField? passwordInputField;

    private bool wired;

    /// <summary>The right code was entered.</summary>
    public event Action? OnAccessGranted;

    /// <summary>The panel was closed.</summary>
    public event Action? OnExit;

    /// <summary>Whether the content is shown.</summary>
    public bool IsShown => content is not null && content.SceneObject.ActiveSelf;

    protected override void OnStart()
    {
        if (wired)
            return;
        wired = true;
        loginButton?.OnClick.AddListener(OnLoginButtonClicked);
        closeButton?.OnClick.AddListener(OnCloseButtonClicked);
    }

    public void OnLoginButtonClicked()
    {
        if (!Matches(passwordInputField?.Text ?? string.Empty, PASSWORD))
            return;
        Hide();
        OnAccessGranted?.Invoke();
    }

    public void OnCloseButtonClicked()
    {
        Hide();
        OnExit?.Invoke();
    }

    public void Show() => content?.SceneObject.SetActive(true);

    public void Hide() => content?.SceneObject.SetActive(false);

    /// <summary>Exactly equal, and never for an empty code.</summary>
    public static bool Matches(string typed, string code)
    {
        ArgumentNullException.ThrowIfNull(typed);
        if (string.IsNullOrEmpty(code))
            return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(typed), Encoding.UTF8.GetBytes(code));
    }
}
