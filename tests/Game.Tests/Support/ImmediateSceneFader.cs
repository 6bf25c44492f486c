using Engine.Objects;

namespace Game.Tests.Support;

/// <summary>Answers every cover request of the game controller at once, so fixtures load levels without an animation.</summary>
public sealed class ImmediateSceneFader : Component
{
    private GameC? game;

    protected override void OnStart()
    {
        game = GameC.Instance;
        game.OnShowFadeUI += Cover;
    }

    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnShowFadeUI -= Cover;
    }

    private void Cover() => GameC.Instance.InvokeOnStartLevelLoading();
}
