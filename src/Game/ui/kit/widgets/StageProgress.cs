using Engine.Objects;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>Stages in a row: done, in progress, or not reached yet.</summary>
public partial class StageProgress : Component
{
    public List<Stage> stages = new();

    /// <summary>Every stage inactive, then stage 0 in progress.</summary>
    public void ResetStages()
    {
        foreach (var stage in stages)
            Set(stage, stage.inactiveSprite);
        if (stages.Count > 0)
            Set(stages[0], stages[0].inProgressSprite);
    }

    /// <summary>Stage <paramref name="stage"/> − 1 done, stage <paramref name="stage"/> in progress; indices outside the list are skipped.</summary>
    public void EndStage(int stage)
    {
        if (stage - 1 >= 0 && stage - 1 < stages.Count)
            Set(stages[stage - 1], stages[stage - 1].doneSprite);
        if (stage >= 0 && stage < stages.Count)
            Set(stages[stage], stages[stage].inProgressSprite);
    }

    private static void Set(Stage stage, Sprite? sprite)
    {
        if (stage.image is not null)
            stage.image.Sprite = sprite;
    }
}
