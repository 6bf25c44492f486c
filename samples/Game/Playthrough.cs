using System.Collections;

namespace Samples.Game;

/// <summary>Plays the first sorting level through the pointer and saves screenshots of the moments that matter, then the largest preset of the first model.</summary>
internal sealed class Playthrough : ScriptedSample
{
    public override string Name => "playthrough";

    public override string Summary => "plays the first level through the pointer; screenshots of falling items, a drag, a bounce, a full box, the win, a fade and paging";

    protected override IEnumerable Script(SampleContext context)
    {
        var play = new GamePlay(context);

        // 1. A fresh start asks for consent first, over the starting game; the player accepts it. Then the
        //    first level, behind the start-up cover.
        yield return SampleContext.Until("the privacy popup or the first level", () => Pellium.Privacy.Desktop.DesktopPrivacyPopup.Shown is not null || play.Loads > 0);
        if (Pellium.Privacy.Desktop.DesktopPrivacyPopup.Shown is not null)
        {
            yield return context.Frames(1, "01-privacy-popup");
            yield return play.AcceptConsent();
        }

        yield return SampleContext.Until("the first level loads", () => play.Loads > 0);
        yield return context.Frames(2, "02a-level-loaded-under-fade");
        yield return context.Frames(14, "02b-items-falling");
        yield return context.Frames(14, "02c-items-falling");
        yield return context.Frames(14, "02d-items-falling");
        yield return context.Seconds(2.5f);

        // 2. A held item mid-drag, then its jump into the box.
        var items = GamePlay.Waiting();
        yield return play.Sort(items[0], "03-item-held-mid-drag", "04-item-jumping-into-box");

        // 3. A wrong item bounced off a box of another kind.
        var boxes = GamePlay.Boxes;
        var wrong = GamePlay.Waiting().First(i => boxes.canUseHolder.Any(b => !ReferenceEquals(b.itemSettingsToGet, i.ItemSettings)));
        var other = boxes.canUseHolder.First(b => !ReferenceEquals(b.itemSettingsToGet, wrong.ItemSettings) && b.Transform.Position.X is > -5f and < 5f);
        yield return play.Press(GamePlay.ScreenOf(wrong.Transform.Position));
        yield return play.DragTo(GamePlay.AboveBox(other), 24);
        yield return play.Release();
        yield return context.Frames(6, "05a-wrong-item-bounce");
        yield return context.Frames(8, "05b-wrong-item-bounce");
        yield return context.Seconds(1f);

        // 4. Fill the box of the first kind: the last item closes the lid and sends the box off.
        var kind = items[0].ItemSettings;
        var full = SceneController.Instance.LevelManager.GetHolder(kind)!;
        while (GamePlay.Waiting().FirstOrDefault(i => ReferenceEquals(i.ItemSettings, kind)) is { } next)
        {
            if (GamePlay.Waiting().Count(i => ReferenceEquals(i.ItemSettings, kind)) > 1)
            {
                yield return play.Sort(next);
                continue;
            }

            yield return play.ShowBox(full);
            yield return play.Press(GamePlay.ScreenOf(next.Transform.Position));
            yield return play.DragTo(GamePlay.AboveBox(full), 20);
            yield return play.Release();
            yield return SampleContext.Until("the last item lands", () => !next.SceneObject.ActiveSelf, 180);
            for (var i = 0; i < 8; i++)
                yield return context.Frames(6, $"06-box-full-{i}");
            break;
        }

        yield return context.Seconds(1.5f);

        // 5. The rest, then the win with confetti.
        while (GamePlay.Waiting().Count > 1)
            yield return play.Sort(GamePlay.Waiting()[0]);
        var last = GamePlay.Waiting()[0];
        yield return play.ShowBox(SceneController.Instance.LevelManager.GetHolder(last.ItemSettings)!);
        yield return play.Press(GamePlay.ScreenOf(last.Transform.Position));
        yield return play.DragTo(GamePlay.AboveBox(SceneController.Instance.LevelManager.GetHolder(last.ItemSettings)!), 20);
        yield return play.Release();
        yield return SampleContext.Until("the last item lands", () => !last.SceneObject.ActiveSelf, 180);
        yield return context.Frames(10, "08a-last-item-confetti");
        yield return context.Frames(15, "08b-last-item-confetti");
        yield return context.Frames(20, "08c-last-item-confetti");
        yield return SampleContext.Until("the level is won", () => play.Wins > 0, 600);
        yield return context.Frames(2, "08d-won");

        // 6. The largest preset of the first model: fade, falling items, paging.
        yield return context.Seconds(1f);
        var fades = play.Fades;
        var loads = play.Loads;
        SLS.BuildData.LevelPerBuild = 4;
        GameC.Instance.LoadLevel();
        yield return SampleContext.Until("the fade starts", () => play.Fades > fades, 10);
        yield return context.Frames(6, "01a-mid-fade-cover");
        yield return context.Frames(6, "01b-mid-fade-cover");
        yield return SampleContext.Until("the big level loads", () => play.Loads > loads);
        yield return context.Frames(6, "01c-mid-fade-uncover");
        yield return context.Frames(10, "07a-big-level-loaded");
        yield return context.Seconds(4f);
        yield return context.Frames(1, "07b-big-level-settled");

        // Paging: press on the middle box and drag to the left.
        var middle = GamePlay.Boxes.canUseHolder[1];
        yield return play.Press(GamePlay.AboveBox(middle) - new System.Numerics.Vector2(0f, 40f));
        yield return play.DragTo(context.Pointer - new System.Numerics.Vector2(200f, 0f), 10, "07c-row-paging");
        yield return context.Frames(4, "07d-row-paging");
        yield return play.Release();
        yield return context.Seconds(0.6f);
        yield return context.Frames(1, "07e-row-paged");
    }
}
