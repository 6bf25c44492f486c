using System.Numerics;
using Content.Art;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Content.Levels.SortingLayout;

namespace Content.Levels;

/// <summary>
/// Builds the world of a sorting-level scene: ground (solid and trigger), invisible walls, the drag
/// surface, decor that varies by level, and the level's look (sky, fog, ambient) in the scene's render settings.
/// </summary>
/// <remarks>
/// Call while the scene is being built (new objects go to it). The sun and the camera live in the main
/// scene: apply <see cref="LevelLook.ApplyTo(Light)"/> and <see cref="CameraViewpoints.Sorting"/> there.
/// The drag surface and the ground trigger carry no game components; the lead's wiring adds them.
/// </remarks>
public static class LevelSceneBuilder
{
    public const string RootName = "LevelWorld";
    public const string GroundTriggerName = "GroundTrigger";
    public const string DragSurfaceName = "DragSurface";

    /// <summary>Thickness of the drag surface; its top lies at ground height.</summary>
    public const float DragSurfaceThickness = 0.1f;

    public static LevelWorld Build(Scene scene, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNumber, 1);
        var look = LevelLooks.ForLevel(levelNumber);
        look.ApplyTo(RenderSettings.ForScene(scene));
        scene.ClearColor = look.SkyBottom.ToVector4();

        var root = new SceneObject(RootName);
        var t = root.Transform;

        // The drag surface sits level with the ground top, so items resting on the ground never meet it.
        Physics.IgnoreLayerCollision(Layers.DragLayer, Layers.PickupItem);

        var ground = WorldParts.Box("Ground", t, Layers.Ground, new Vector3(0f, -1f, CenterZ), new Vector3(80f, 2f, 80f));
        var groundTrigger = WorldParts.Box(GroundTriggerName, t, Layers.Ground,
            new Vector3(0f, 0.2f, CenterZ), new Vector3(2f * WallHalfWidth, 0.4f, WallFrontZ - WallBackZ), trigger: true);

        var walls = new SceneObject("Walls", t);
        var depth = WallFrontZ - WallBackZ;
        BoxCollider[] wallColliders =
        [
            WorldParts.Box("Wall Left", walls.Transform, Layers.Default, new Vector3(-WallHalfWidth - 0.5f, WallHeight * 0.5f, CenterZ), new Vector3(1f, WallHeight, depth + 2f)),
            WorldParts.Box("Wall Right", walls.Transform, Layers.Default, new Vector3(WallHalfWidth + 0.5f, WallHeight * 0.5f, CenterZ), new Vector3(1f, WallHeight, depth + 2f)),
            WorldParts.Box("Wall Back", walls.Transform, Layers.Default, new Vector3(0f, WallHeight * 0.5f, WallBackZ - 0.5f), new Vector3(2f * WallHalfWidth + 2f, WallHeight, 1f)),
            WorldParts.Box("Wall Front", walls.Transform, Layers.Default, new Vector3(0f, WallHeight * 0.5f, WallFrontZ + 0.5f), new Vector3(2f * WallHalfWidth + 2f, WallHeight, 1f)),
        ];

        var drag = WorldParts.Box(DragSurfaceName, t, Layers.DragLayer,
            new Vector3(0f, -DragSurfaceThickness * 0.5f, (DragBackZ + DragFrontZ) * 0.5f),
            new Vector3(2f * DragHalfWidth, DragSurfaceThickness, DragFrontZ - DragBackZ));

        // Drawn ground: the wide land, and the lighter play field on top of it.
        var land = WorldParts.Renderer("Land", t, Primitives.Plane(140f, 140f), look.GroundColor, new Vector3(0f, -0.01f, CenterZ - 10f));
        land.CastShadows = false;
        // The margin goes on the box-row side (-z), where the turned decor's stripes and curbs end too.
        var field = WorldParts.Renderer("Field", t, MeshKit.UnitCube, look.FieldColor, new Vector3(0f, -0.02f, CenterZ - 0.6f));
        field.Transform.LocalScale = new Vector3(2f * WallHalfWidth + 0.2f, 0.05f, WallFrontZ + 1.2f - WallBackZ + 0.2f);
        field.CastShadows = false;

        // The decor is laid out with its open side at +z; the camera stands at -z, behind the box row,
        // so the layout is turned half round about the play area's centre (the walls swap places).
        var decor = new SceneObject("Decor", t) { Layer = Layers.Decor };
        decor.Transform.LocalPosition = new Vector3(0f, 0f, WallBackZ + WallFrontZ);
        decor.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        var pond = LevelDecor.Build(decor.Transform, look, levelNumber * 7919 + 17);
        var water = WorldParts.Renderer("Water", t, MeshKit.LowCylinder, look.WaterColor, decor.Transform.TransformPoint(pond.Center));
        water.Transform.LocalScale = new Vector3(pond.Size.X, 0.04f, pond.Size.Y);
        water.Material.Emission = look.WaterColor * 0.25f;
        water.CastShadows = false;

        return new LevelWorld(root, ground, groundTrigger, drag, wallColliders, water, look);
    }
}
