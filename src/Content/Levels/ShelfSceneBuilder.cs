using System.Numerics;
using Content.Art;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>Builds the shelf room behind the shelf's pages: floor, walls with wallpaper, a window, a picture, a rug and a plant.</summary>
/// <remarks>The back wall faces +z, towards <see cref="CameraViewpoints.Shelf"/>; the pages of cards stand in front of it on the screen.</remarks>
public static class ShelfSceneBuilder
{
    public const string RootName = "ShelfRoom";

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
        b.Box(new Vector3(0f, 7f, -1.2f), new Vector3(20f, 14f, 0.2f), WallColor);
        b.Box(new Vector3(0f, 0.3f, -1.05f), new Vector3(20f, 0.6f, 0.1f), Color.FromHex("#FFFFFF"));
        b.Box(new Vector3(-10f, 7f, 4f), new Vector3(0.2f, 14f, 14f), WallColor * 0.94f);
        b.Box(new Vector3(10f, 7f, 4f), new Vector3(0.2f, 14f, 14f), WallColor * 0.94f);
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

        // A framed picture of a house on the right and wallpaper stripes behind the shelf pages.
        b.Box(new Vector3(6.2f, 5.2f, -1.08f), new Vector3(2.2f, 1.8f, 0.06f), ShelfColor);
        b.Box(new Vector3(6.2f, 5.2f, -1.04f), new Vector3(1.9f, 1.5f, 0.05f), Color.FromHex("#BFE6C4"));
        b.Box(new Vector3(6.2f, 4.95f, -1.0f), new Vector3(0.8f, 0.6f, 0.04f), Color.FromHex("#FFF1D6"));
        b.Spike(new Vector3(6.2f, 5.25f, -1.0f), Vector3.UnitY, 0.55f, 0.45f, Color.FromHex("#E0574A"), low: true);
        for (var i = 0; i < 9; i++)
            b.Box(new Vector3(-4f + i, 7f, -1.09f), new Vector3(0.12f, 14f, 0.02f), WallColor * 0.96f);
        batch.Flush();
        return new ShelfWorld(root);
    }
}
