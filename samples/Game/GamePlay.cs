using System.Collections;
using System.Numerics;
using Engine.Rendering;

namespace Samples.Game;

/// <summary>Pointer moves on the running game, as scripts of frames: press, drag, release, sort an item into its box, load a preset.</summary>
internal sealed class GamePlay
{
    private readonly SampleContext context;

    public GamePlay(SampleContext context)
    {
        this.context = context;
        var game = GameC.Instance;
        game.OnLevelLoaded += (_, _) => Loads++;
        game.OnLevelEnd += win => Wins += win ? 1 : 0;
        game.OnShowFadeUI += () => Fades++;
    }

    public int Loads { get; private set; }

    public int Wins { get; private set; }

    public int Fades { get; private set; }

    public static BoxManager Boxes => SceneController.Instance.LevelManager.BoxManager;

    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 AboveBox(ItemDropHolder box) => ScreenOf(box.Transform.Position + new Vector3(0f, 0.6f, 0f));

    /// <summary>Items lying in the field that a press can pick up.</summary>
    public static List<PickupItem> Waiting() =>
        ItemGenerator.Instance.GeneratedItemList.Where(i => i.SceneObject.ActiveSelf && i.IsCanPickup && i.IsInteractable).ToList();

    /// <summary>Accepts the first start's privacy popup when it is up, as a player would; nothing reaches the game under it.</summary>
    public IEnumerable AcceptConsent()
    {
        if (Pellium.Privacy.Desktop.DesktopPrivacyPopup.Shown is not { } consent)
            yield break;
        yield return context.Click(consent.AcceptButton);
        yield return context.Seconds(0.5f);
    }

    public IEnumerable Press(Vector2 at)
    {
        if (context.Held)
        {
            context.Held = false;
            yield return null;
        }

        context.Pointer = at;
        context.Held = true;
        yield return null;
    }

    public IEnumerable DragTo(Vector2 to, int steps, string? shotAtHalf = null)
    {
        var from = context.Pointer;
        for (var i = 1; i <= steps; i++)
        {
            context.Pointer = Vector2.Lerp(from, to, i / (float)steps);
            if (i == steps / 2 && shotAtHalf is not null)
                context.Shoot(shotAtHalf);
            yield return null;
        }
    }

    public IEnumerable Release()
    {
        context.Held = false;
        yield return null;
    }

    /// <summary>Pages the box row until <paramref name="box"/> is on screen.</summary>
    public IEnumerable ShowBox(ItemDropHolder box)
    {
        var shown = false;
        Boxes.TryGetBoxAtScreen(box, () => shown = true);
        yield return SampleContext.Until("the box is in view", () => shown, 120);
    }

    /// <summary>Drags one item into its box; a press that catches a neighbour instead, or a drop that misses, is tried again.</summary>
    public IEnumerable Sort(PickupItem item, string? dragShot = null, string? jumpShot = null)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var box = SceneController.Instance.LevelManager.GetHolder(item.ItemSettings)!;
            yield return ShowBox(box);
            yield return Press(ScreenOf(item.Transform.Position));
            if (item.IsInteractable)
            {
                yield return Release();
                yield return context.Seconds(0.5f);
                continue;
            }

            yield return DragTo(AboveBox(box), 24, attempt == 0 ? dragShot : null);
            yield return Release();
            if (jumpShot is not null && attempt == 0)
                yield return context.Frames(10, jumpShot);
            for (var i = 0; i < 150 && item.SceneObject.ActiveSelf; i++)
                yield return null;
            if (!item.SceneObject.ActiveSelf)
            {
                yield return context.Seconds(0.3f);
                yield break;
            }
        }

        throw new InvalidOperationException($"{item.ItemSettings.name} could not be sorted");
    }

    /// <summary>Loads the sorting level of standard model <paramref name="model"/> at its level <paramref name="levelPerBuild"/> (0-based) behind the fader.</summary>
    public IEnumerable LoadSortingLevel(int model, int levelPerBuild)
    {
        foreach (var id in SLS.BuildData.BuildDataDictionary.Keys.ToList())
            SLS.BuildData.BuildDataDictionary[id] = id < model;
        SLS.BuildData.LevelPerBuild = levelPerBuild;
        yield return Load(() => GameC.Instance.LoadLevelWithType(LevelType.Level));
    }

    /// <summary>Starts a level change and waits until the new level has loaded.</summary>
    public IEnumerable Load(Action start)
    {
        var loads = Loads;
        start();
        yield return SampleContext.Until("the level loads", () => Loads > loads);
    }
}
