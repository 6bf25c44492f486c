/*
 * Builds a still scene from the game's own content so that its models can be looked at without
 * playing. CreateBuildList turns the arguments into a single scene whose build callback is one of
 * three methods, and each of these calls the matching scene builder and then AddCameraAndSun. All
 * the work happens in that callback, so Init and Update do nothing, and Unload prints the cost of
 * the last frame drawn.
 */
using System.Numerics;
using Content.Art;
using Content.Items;
using Content.Levels;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Samples.Content;

/// <summary>One authored world with every item kind laid out: --scene level (with --level N), building or shelf.</summary>
internal sealed class ContentGallery : ISample
{
    public string Name => "gallery";

    public string Summary => "an authored world with every item kind laid out: --scene level|building|shelf, --level N";

    public bool RunsUncapped => false;

    /// <summary>
    /// An unknown scene name falls through to the level, and the level number only counts there: a
    /// shelf asked for with level 7 looks the same as with level 1.
    /// </summary>
    public BuildList CreateBuildList(SampleArguments arguments)
    {
        var level = arguments.Get("--level", 1);
        Action<Scene> build = arguments.Get("--scene", "level") switch
        {
            "building" => BuildBuilding,
            "shelf" => BuildShelf,
            _ => s => BuildLevel(s, level),
        };
        return new BuildList([new SceneDefinition("Gallery", "Gallery", build)]);
    }

    public void Init(SampleContext context)
    {
    }

    public bool Update(SampleContext context) => true;

    public void Unload(SampleContext context)
    {
        var stats = SceneRenderer.LastFrame;
        Console.WriteLine($"{stats.Triangles} triangles + {stats.ShadowTriangles} in the shadow map, {stats.DrawCalls} draw calls");
    }

    private static void BuildLevel(Scene scene, int level)
    {
        var world = LevelSceneBuilder.Build(scene, level);
        AddCameraAndSun(CameraViewpoints.Sorting, world.Look);

        // Every kind on the field, five to a row.
        var kinds = ItemCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var parts = PickupItemBuilder.Build();
            PickupItemBuilder.Dress(parts, kind);
            // Kinematic bodies are not moved by gravity or contacts, so the items stay where they
            // are laid.
            parts.Body.IsKinematic = true;
            // Index 8 gives column 3 and row 1, so x is 3.5 - 5.25 = -1.75 and z is -1 - 3.2 - 0.6
            // = -4.8. The 0.6 shifts odd columns, so neighbours do not stand in one line.
            var col = i % 5;
            var row = i / 5;
            var bounds = kind.Mesh!.Bounds;
            // Lifts the item by its mesh's lowest point: a minimum of -0.4 gives a height of 0.4,
            // which rests an unscaled mesh on height zero.
            parts.Root.Transform.Position = new Vector3(3.5f - col * 1.75f, -bounds.Min.Y, -1f - row * 3.2f - (col % 2) * 0.6f);
            // A turn between -25 and 24 degrees that looks random but depends only on the index,
            // so it is the same in each run: index 1 gives 37 - 25 = 12.
            parts.Root.Transform.Rotation = MathUtil.FromEulerDegrees(0f, (i * 37) % 50 - 25f, 0f);
        }

        // The box row: three boxes wanting the first kinds, with a few pieces in.
        var row0 = new SceneObject("BoxRow");
        row0.Transform.Position = SortingLayout.BoxRowPosition;
        for (var b = 0; b < 3; b++)
        {
            var box = BoxModelBuilder.Build(row0.Transform);
            box.Root.Transform.LocalPosition = new Vector3(SortingLayout.BoxSpacing * b, 0f, 0f);
            // Takes kinds 0, 6 and 12, so the catalogue must hold at least 13.
            var kind = kinds[b * 6];
            box.PreviewModel.Mesh = kind.Mesh;
            box.PreviewModel.Material = kind.Materials[0];
            var stack = PieceStackBuilder.Build(box.PiecesHolder);
            // Brings kinds of different sizes to a common one: a bounds size of 2 gives a scale of
            // 0.5.
            var s = 1f / kind.BoundsSize;
            for (var k = 0; k < stack.Slots.Count; k++)
            {
                stack.Renderers[k].Mesh = kind.Mesh;
                stack.Renderers[k].Material = kind.Materials[0];
                // The boxes show 2, 4 and 6 pieces in turn. The other slots keep their mesh but
                // are shrunk until they can't be seen.
                stack.Slots[k].LocalScale = new Vector3(k < 2 + b * 2 ? s : 0.0001f);
            }
        }
    }

    private static void BuildBuilding(Scene scene)
    {
        var world = BuildingSceneBuilder.Build(scene);
        AddCameraAndSun(CameraViewpoints.Building, LevelLooks.ForLevel(1));
        var model = new SceneObject("Model stand-in").AddComponent<MeshRenderer>();
        model.Mesh = ItemCatalogue.Teapot.Mesh;
        model.Material = ItemCatalogue.Teapot.Materials[0];
        // Raised above the stand and enlarged below, so that a teapot fills the place of a
        // building.
        model.Transform.Position = world.ModelStand.Position + new Vector3(0f, 1.2f, 0f);
        model.Transform.LocalScale = new Vector3(2.5f);
    }

    private static void BuildShelf(Scene scene)
    {
        ShelfSceneBuilder.Build(scene);
        AddCameraAndSun(CameraViewpoints.Shelf, LevelLooks.ForLevel(1));
    }

    private static void AddCameraAndSun(CameraViewpoint view, LevelLook look)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // Set before the viewpoint is applied, so a value that the viewpoint sets itself wins.
        camera.FarClipPlane = 200f;
        view.ApplyTo(camera);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        look.ApplyTo(sun);
    }
}
