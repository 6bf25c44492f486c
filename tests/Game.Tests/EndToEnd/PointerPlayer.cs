using System.Numerics;
using Engine.Rendering;
using Engine.Widgets;
using Game.Tests.Support;
using Quillop.SceneFaders;

namespace Game.Tests.EndToEnd;

/// <summary>Plays the headless game through the pointer: sorting levels item by item, piece holders held, buttons clicked.</summary>
internal sealed class PointerPlayer(GameHarness game)
{
    private readonly TestPointer pointer = new(game.Runner.Runtime);

    public GameHarness Game { get; } = game;

    /// <summary>Drags every item of the loaded sorting level into its box until the level is won.</summary>
    public void SortTheLevel()
    {
        var won = false;
        void OnEnd(bool win) => won |= win;
        Game.Game.OnLevelEnd += OnEnd;
        try
        {
            // Let the dropped items land and the boxes start accepting.
            Game.Runner.StepSeconds(2.5f);
            var camera = Camera.Main!;
            var items = ItemGenerator.Instance.GeneratedItemList.ToList();
            Assert.NotEmpty(items);
            var levelManager = SceneController.Instance.LevelManager;

            // Items may lie on top of each other: whatever the press picks up is carried to its own box.
            for (var attempt = 0; attempt < items.Count * 4 && items.Exists(Waiting); attempt++)
            {
                var target = items.Where(Waiting).ElementAt(attempt % items.Count(Waiting));
                pointer.PressAt(ScreenOf(camera, target.Transform.Position));
                var held = items.FirstOrDefault(i => i.SceneObject.ActiveSelf && !i.IsInteractable && !i.IsMoveToHolder);
                if (held is null)
                {
                    pointer.Release();
                    Game.Runner.StepSeconds(0.2f);
                    continue;
                }

                var box = levelManager.GetHolder(held.ItemSettings)!;
                Assert.NotNull(box);
                var shown = false;
                levelManager.BoxManager.TryGetBoxAtScreen(box, () => shown = true);
                Game.Runner.StepUntil("the box is in view", () => shown, 60);
                pointer.DragTo(ScreenOf(camera, box.Transform.Position + new Vector3(0f, 0.6f, 0f)), 20);
                pointer.Release();
                Game.Runner.StepUntil($"{held.ItemSettings.name} lands in its box", () => !held.SceneObject.ActiveSelf, 120);

                // A full box leaves the row and the others close the gap; let the row settle.
                Game.Runner.StepSeconds(1.5f);
            }

            Game.Runner.StepUntil("the level is won", () => won, 400);
        }
        finally
        {
            Game.Game.OnLevelEnd -= OnEnd;
        }
    }

    /// <summary>Holds each piece holder in turn until none is left or nothing more fits; returns the pieces placed.</summary>
    public int HoldEveryHolder(BuildingManager building)
    {
        var holders = building.buildingBoxManager!;
        var placed = 0;
        for (var guard = 0; guard < 40; guard++)
        {
            var holder = holders.buildingPiecesHolders.FirstOrDefault(h => h.IsUsed && building.CurrentBuildingModel?.TryGetPosition(h.ItemSettings) == true);
            if (holder is null)
                break;
            var before = holder.PiecesCount;
            pointer.PressAt(ScreenOf(Camera.Main!, holder.Transform.TransformPoint(new Vector3(0f, 0.9f, 0f))));
            Game.Runner.StepUntil($"the {holder.ItemSettings.name} holder sends its pieces", () => holders.flyItemRoutine is null || !holder.IsUsed, 600);
            pointer.Release();
            Game.Runner.StepSeconds(0.6f);
            Assert.True(holder.PiecesCount < before || !holder.IsUsed, $"holding the {holder.ItemSettings.name} holder sent nothing");
            placed += before - holder.PiecesCount;
        }

        return placed;
    }

    /// <summary>Steps until the scene fader lets presses through.</summary>
    public void WaitForTheFader()
    {
        var fader = Game.Runner.Runtime.FindObjectOfType<SceneFaderContoller>()!.GetComponent<CanvasGroup>()!;
        Game.Runner.StepUntil("the fader lets presses through", () => !fader.BlocksRaycasts, 300);
    }

    /// <summary>Clicks a widget through the pointer.</summary>
    public void Click(Engine.Objects.Component widget) => pointer.Click(widget);

    private static bool Waiting(PickupItem item) => item.SceneObject.ActiveSelf && item.IsCanPickup;

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
