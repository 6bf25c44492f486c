/*
 * Plays full-screen faders one after another over a simple level, with named stops at each stage.
 * CreateBuildList reads --kind, fills kinds and returns one scene, whose content StandInLevel
 * makes. Script then walks kinds frame by frame, so CreateBuildList has to run first: with the
 * initial empty array its loop would play nothing. For each kind it builds a fader, waits on a
 * flag that the fader's callbacks set, and destroys the fader before the next one.
 */
using System.Collections;
using System.Numerics;
using Content.Ui.Faders;
using Engine.Objects;
using Engine.Scenes;
using Engine.Widgets;
using Pellium.Privacy.Desktop;
using Quillop.SceneFaders;

namespace Samples.Ui;

/// <summary>Each full-screen fader over a stand-in level: uncover, cover, uncover, with screenshots along the way (--kind NAME for one).</summary>
internal sealed class FaderShowcase : ScriptedSample
{
    private FaderKind[] kinds = [];

    public override string Name => "faders";

    public override string Summary => "every scene fader playing uncover, cover and uncover over a stand-in level, with screenshots; --kind NAME";

    public override BuildList CreateBuildList(SampleArguments arguments)
    {
        // "all" is matched exactly, in lower case, while a kind's name is matched in any case. An
        // unknown name stops the start with a message that lists the valid ones.
        var kind = arguments.Get("--kind", "all");
        if (kind == "all")
            kinds = Enum.GetValues<FaderKind>();
        else if (Enum.TryParse<FaderKind>(kind, ignoreCase: true, out var one))
            kinds = [one];
        else
            throw new App.StartupException($"no fader kind '{kind}': one of {string.Join(", ", Enum.GetNames<FaderKind>())}");
        return new BuildList([new SceneDefinition("Main", "Scenes/Main", _ => StandInLevel())]);
    }

    protected override IEnumerable Script(SampleContext context)
    {
        // A fresh start asks for the privacy consent over everything and stops game time, so no fader
        // would move under it: accept it first, as a player would.
        for (var i = 0; i < 120 && DesktopPrivacyPopup.Shown is null; i++)
            yield return null;
        // No popup within the 120 frames is an accepted outcome: the pattern does not match null
        // and the script goes straight on to the faders.
        if (DesktopPrivacyPopup.Shown is { } consent)
        {
            yield return context.Click(consent.AcceptButton);
            yield return context.Frames(2);
        }

        foreach (var kind in kinds)
        {
            var controller = FaderBuilder.Build(kind);
            var animation = (ISceneFaderAnimation)controller.androidFader!;
            var name = kind.ToString();
            // Hide and Show report their end through a callback that sets this local, and Until
            // polls it. It must be false again before each new move, or the next Until would see
            // the last move's true and pass at once.
            var done = false;
            yield return context.Frames(3, $"{name}-0-start");
            animation.Hide(() => done = true);
            yield return SampleContext.Until($"{name} uncovers", () => done, 600);
            yield return context.Frames(10, $"{name}-1-uncovered");
            done = false;
            // Read before Show, so the count printed below takes in the 6- and 8-frame waits as
            // well as the wait for done.
            var start = context.Frame;
            animation.Show(() => done = true);
            yield return context.Frames(6, $"{name}-2-cover-early");
            yield return context.Frames(8, $"{name}-3-cover-mid");
            yield return SampleContext.Until($"{name} covers", () => done, 600);
            Console.WriteLine($"{name}: covered after {context.Frame - start} frames");
            yield return context.Frames(2, $"{name}-4-covered");
            done = false;
            animation.Hide(() => done = true);
            yield return context.Frames(8, $"{name}-5-uncover-mid");
            yield return SampleContext.Until($"{name} uncovers again", () => done, 600);
            yield return context.Frames(10, $"{name}-6-uncovered-again");
            // The fader goes before the next kind is built, with one frame run in between, so two
            // kinds are not up together.
            SceneObject.Destroy(controller.SceneObject);
            yield return null;
        }
    }

    // A few bright shapes standing in for a sorting level behind the fader.
    private static void StandInLevel()
    {
        var root = new SceneObject("Level");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var parent = canvas.RectTransform.Transform;
        var floor = RectTransform.Create("Floor", parent);
        floor.StretchToParent(top: 1100f);
        floor.SceneObject.AddComponent<Engine.Widgets.Image>().Color = Engine.Rendering.Color.FromHex("#A5D6A7");
        for (var i = 0; i < 3; i++)
        {
            var box = RectTransform.Create("Box", parent);
            // Equal anchors make SizeDelta the box's real size. The three centres fall at 1/6, 1/2
            // and 5/6 of the width, the middles of three equal columns.
            box.AnchorMin = box.AnchorMax = new Vector2((i + 0.5f) / 3f, 0.2f);
            box.SizeDelta = new Vector2(260f, 200f);
            box.SceneObject.AddComponent<Engine.Widgets.Image>().Color = Engine.Rendering.Color.FromHex("#8D6E63");
        }

        var title = RectTransform.Create("Title", parent);
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 0.85f);
        title.SizeDelta = new Vector2(900f, 160f);
        var text = title.SceneObject.AddComponent<Text>();
        text.Value = "Level 3";
        text.FontSize = 96f;
        text.Bold = true;
        text.Alignment = BoxAlignment.MiddleCenter;
        text.Color = Engine.Rendering.Color.FromHex("#37474F");
    }
}
