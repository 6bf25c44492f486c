using System.Numerics;
using Content.Art;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>Builds the shelf room: floor, walls, a window, and a wooden shelf of boards with places for finished models.</summary>
/// <remarks>The shelf faces +z, towards <see cref="CameraViewpoints.Shelf"/>.</remarks>
public static class ShelfSceneBuilder
{
    public const string RootName = "ShelfRoom";
    public const int BoardCount = 4;
    public const int SlotsPerBoard = 3;
    public const float BoardWidth = 6.4f;
    public const float BoardDepth = 1.3f;
    public const float BoardSpacing = 1.75f;
    public const float FirstBoardHeight = 1.2f;

    private static readonly Color WallColor = Color.FromHex("#F6E3C8");
    private static readonly Color FloorColor = Color.FromHex("#C98A55");
    private static readonly Color ShelfColor = Color.FromHex("#A8663A");

    public static ShelfWorld Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = RenderSettings.ForScene(scene);
        settings.Sky = Sky.Flat(WallColor);
        settings.Fog = false;
        settings.AmbientMode = AmbientMode.Gradient;
        settings.AmbientSkyColor = Color.FromHex("#E8DCCB");
        settings.AmbientGroundColor = Color.FromHex("#8A6A50");
        scene.ClearColor = WallColor.ToVector4();

        var root = new SceneObject(RootName);
        var t = root.Transform;
        var batch = new WorldParts.Batcher(t, "Room");
        var b = batch.Builder;
        b.Box(new Vector3(0f, -0.05f, 4f), new Vector3(20f, 0.1f, 14f), FloorColor);
        for (var i = 0; i < 10; i++)
            b.Box(new Vector3(-9f + i * 2f, 0.001f, 4f), new Vector3(0.03f, 0.1f, 14f), FloorColor * 0.85f);
        b.Box(new Vector3(0f, 4.5f, -1.2f), new Vector3(20f, 9f, 0.2f), WallColor);
        b.Box(new Vector3(0f, 0.3f, -1.05f), new Vector3(20f, 0.6f, 0.1f), Color.FromHex("#FFFFFF"));
        b.Box(new Vector3(-10f, 4.5f, 4f), new Vector3(0.2f, 9f, 14f), WallColor * 0.94f);
        b.Box(new Vector3(10f, 4.5f, 4f), new Vector3(0.2f, 9f, 14f), WallColor * 0.94f);
        // A window with a view of the sky on the left wall part.
        b.Box(new Vector3(-6.2f, 5f, -1.08f), new Vector3(2.6f, 2.4f, 0.06f), Color.FromHex("#FFFFFF"));
        b.Box(new Vector3(-6.2f, 5f, -1.04f), new Vector3(2.3f, 2.1f, 0.06f), Color.FromHex("#9FD8F7"));
        b.Box(new Vector3(-6.2f, 5f, -1.0f), new Vector3(0.08f, 2.1f, 0.04f), Color.FromHex("#FFFFFF"));
        b.Box(new Vector3(-6.2f, 5f, -1.0f), new Vector3(2.3f, 0.08f, 0.04f), Color.FromHex("#FFFFFF"));
        // A rug in front of the shelf and a plant beside it.
        b.Rod(new Vector3(0f, 0.01f, 3.5f), Vector3.UnitY, 3f, 0.02f, Color.FromHex("#E86A6A"));
        b.Rod(new Vector3(0f, 0.02f, 3.5f), Vector3.UnitY, 2.5f, 0.02f, Color.FromHex("#FFD6A5"));
        b.Rod(new Vector3(5.2f, 0.45f, 0.2f), Vector3.UnitY, 0.5f, 0.9f, Color.FromHex("#E07A5F"));
        b.Add(DecorModels.Bush(Color.FromHex("#4FA83F"), null), Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateTranslation(5.0f, 0.8f, 0.2f), Color.White);

        var top = FirstBoardHeight + (BoardCount - 1) * BoardSpacing;
        var sideHeight = top + 0.6f;
        b.Box(new Vector3(-BoardWidth * 0.5f - 0.1f, sideHeight * 0.5f, -0.35f), new Vector3(0.2f, sideHeight, BoardDepth), ShelfColor * 0.9f);
        b.Box(new Vector3(BoardWidth * 0.5f + 0.1f, sideHeight * 0.5f, -0.35f), new Vector3(0.2f, sideHeight, BoardDepth), ShelfColor * 0.9f);
        b.Box(new Vector3(0f, sideHeight * 0.5f, -0.98f), new Vector3(BoardWidth + 0.4f, sideHeight, 0.06f), ShelfColor * 0.75f);
        b.Box(new Vector3(0f, sideHeight + 0.05f, -0.35f), new Vector3(BoardWidth + 0.6f, 0.12f, BoardDepth + 0.1f), ShelfColor);
        batch.Flush();

        var boards = new List<Transform>();
        var slots = new List<Transform>();
        var boardMesh = Primitives.Cube(new Vector3(BoardWidth, 0.14f, BoardDepth));
        for (var i = 0; i < BoardCount; i++)
        {
            var y = FirstBoardHeight + i * BoardSpacing - 0.6f;
            var board = WorldParts.Renderer($"Board {i}", t, boardMesh, ShelfColor, new Vector3(0f, y, -0.35f), Layers.Default);
            boards.Add(board.Transform);
            for (var s = 0; s < SlotsPerBoard; s++)
            {
                var slot = new SceneObject($"Slot {i}-{s}", t);
                // Looking towards -z puts +x on the screen's left: list slots left to right on screen.
                var x = (SlotsPerBoard - 1) * 0.5f * 2.1f - s * 2.1f;
                slot.Transform.LocalPosition = new Vector3(x, y + 0.07f, -0.3f);
                slots.Add(slot.Transform);
            }
        }

        return new ShelfWorld(root, boards, slots);
    }
}
