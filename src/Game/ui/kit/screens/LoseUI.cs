using Engine.Widgets;

namespace Quillop.UI;

/// <summary>The lose screen: fades in with its panels; its restart button loads the level again.</summary>
public class LoseUI : BaseEndScreenUI
{
    public Button? restartButton;

    private bool wired;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        if (wired)
            return;
        wired = true;
        restartButton?.OnClick.AddListener(OnRestartButtonClicked);
    }

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        if (restartButton is not null)
            restartButton.Interactable = true;
    }

    /// <inheritdoc />
    public override void Hide()
    {
        KillElementsTweens();
        base.Hide();
        if (restartButton is not null)
            restartButton.Interactable = false;
    }

    /// <summary>Hides the screen and restarts the level.</summary>
    public virtual void OnRestartButtonClicked()
    {
        Hide();
        GameC.Instance.RestartLevel();
        Taptic.Selection();
    }
}
