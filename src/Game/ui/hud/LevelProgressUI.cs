using Engine.Tweens;
using Engine.Widgets;

/// <summary>The level progress bar: fills toward the collected fraction in 0.5 s; empties on every level load.</summary>
public class LevelProgressUI : ImprovedBehaviour
{
    /// <summary>Duration of every fill change.</summary>
    public const float FillTime = 0.5f;

    /// <summary>The filled image.</summary>
    public Image? fillImage;

    /// <summary>The running fill tween.</summary>
    public Tween? fillTween;

    private GameC? game;
    private Action<float>? onProgress;
    private Func<float>? readFill;
    private Action<float>? writeFill;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        onProgress = SetProgress;
        readFill = () => fillImage?.FillAmount ?? 0f;
        writeFill = v =>
        {
            if (fillImage is not null)
                fillImage.FillAmount = v;
        };
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        EventManager.OnItemCollectValueChange.AddListener(onProgress!);
        if (!GameC.HasInstance)
            return;
        game = GameC.Instance;
        game.OnLevelLoaded += OnLevelLoaded;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The hub is static and outlives this widget.
        EventManager.OnItemCollectValueChange.RemoveListener(onProgress!);
        if (game is not null)
            game.OnLevelLoaded -= OnLevelLoaded;
    }

    /// <summary>Tweens the fill from where it is to <paramref name="progress"/>, clamped to 0…1.</summary>
    public void SetProgress(float progress)
    {
        if (fillImage is null)
            return;
        fillTween?.Kill();
        var end = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        fillTween = Tweening.To(readFill!, writeFill!, end, FillTime).SetTarget(fillImage);
    }

    private void OnLevelLoaded(int sceneId, LevelType levelType) => SetProgress(0f);
}
