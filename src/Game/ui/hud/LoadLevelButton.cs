using Engine.Widgets;

/// <summary>A button that loads a level type (the HUD's shelf button loads the shelf).</summary>
public class LoadLevelButton : ImprovedBehaviour
{
    public LevelType levelType = LevelType.Shelve;

    public Button? activeButton;

    private Action? click;

    /// <inheritdoc />
    protected override void OnStart()
    {
        click = ActiveShelveScene;
        activeButton?.OnClick.AddListener(click);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (click is not null)
            activeButton?.OnClick.RemoveListener(click);
    }

    public void ActiveShelveScene() => GameC.Instance.LoadLevelWithType(levelType);
}
