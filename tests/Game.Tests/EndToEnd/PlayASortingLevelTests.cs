using System.Numerics;
using Engine.Rendering;
using Engine.Widgets;
using Game.Tests.Support;

namespace Game.Tests.EndToEnd;

/// <summary>The whole game, headless: a sorting level played through the pointer, item by item, until it is won.</summary>
public class PlayASortingLevelTests
{
    [Fact]
    public void DraggingEveryItemIntoItsBox_WinsTheLevel()
    {
        using var g = new GameHarness();
        var won = new List<bool>();
        g.Game.OnLevelEnd += won.Add;
        Assert.Equal(1, g.StepUntilLoaded());

        // Let the dropped items land and the boxes start accepting.
        g.Runner.StepSeconds(2.5f);
        var pointer = new TestPointer(g.Runner.Runtime);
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
                g.Runner.StepSeconds(0.2f);
                continue;
            }

            var box = levelManager.GetHolder(held.ItemSettings)!;
            Assert.NotNull(box);
            MakeVisible(g, box);
            pointer.DragTo(ScreenOf(camera, box.Transform.Position + new Vector3(0f, 0.6f, 0f)), 20);
            pointer.Release();
            g.Runner.StepUntil($"{held.ItemSettings.name} lands in its box", () => !held.SceneObject.ActiveSelf, 120);

            // A full box leaves the row and the others close the gap; let the row settle.
            g.Runner.StepSeconds(1.5f);
        }

        g.Runner.StepUntil("the level is won", () => won.Count > 0, 400);
        Assert.Equal([true], won);
    }

    private static bool Waiting(PickupItem item) => item.SceneObject.ActiveSelf && item.IsCanPickup;

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // Brings the box into view (a row of three never pages).
    private static void MakeVisible(GameHarness g, ItemDropHolder box)
    {
        var boxes = SceneController.Instance.LevelManager.BoxManager;
        var shown = false;
        boxes.TryGetBoxAtScreen(box, () => shown = true);
        g.Runner.StepUntil("the box is in view", () => shown, 60);
    }
}
