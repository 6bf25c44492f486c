/*
 * Populates a scene with steady physics, tween and layout work, so that a frame stepped long after
 * loading still costs about the same. Build creates the objects directly, while the forces and
 * tweens come from two private components whose hooks run once the engine starts them. Frames must
 * therefore be stepped before the load is complete.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.Widgets;

namespace Bench;

/// <summary>A main scene under load: 200 bodies kept awake on a ground, 300 looping tweens and a screen full of widgets.</summary>
internal static class BusyScene
{
    public const int Bodies = 200;
    public const int RunningTweens = 300;

    public static void Build(Engine.Scenes.Scene scene)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 12f, -14f);
        camera.Transform.EulerAngles = new Vector3(40f, 0f, 0f);

        // The box is 1 high and centred at -0.5, so its top face lies at y = 0, the level the body
        // heights are counted from.
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var cube = Primitives.Cube();
        for (var i = 0; i < Bodies; i++)
        {
            var body = new SceneObject($"Body {i}");
            // Integer division puts 20 bodies in each of ten rows, every row 1.1 higher and 1
            // further back than the last. Body 45 has column 5 and row 2, so it starts at (-5,
            // 2.7, -3).
            body.Transform.Position = new Vector3((i % 20) - 10f, 0.5f + (i / 20) * 1.1f, (i / 20) - 5f);
            body.AddComponent<Rigidbody>();
            body.AddComponent<BoxCollider>();
            body.AddComponent<MeshRenderer>().Mesh = cube;
            body.AddComponent<Nudger>();
        }

        var tweened = new SceneObject("Tweened");
        tweened.AddComponent<TweenStarter>();

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var root = RectTransform.Create("Root", canvasObject.Transform);
        root.StretchToParent(0f, 0f, 0f, 0f);
        var column = root.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        // Twelve rows of five cells give 60 buttons, each with an image and a stretched label,
        // numbered from row * 5 + c: row 2, cell 3 reads "Item 13".
        for (var row = 0; row < 12; row++)
        {
            var line = RectTransform.Create($"Row {row}", root.Transform);
            line.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 6f;
            for (var c = 0; c < 5; c++)
            {
                var cell = RectTransform.Create($"Cell {row}.{c}", line.Transform);
                cell.SizeDelta = new Vector2(180f, 120f);
                cell.SceneObject.AddComponent<Image>().Color = new Engine.Rendering.Color(0.3f + 0.05f * c, 0.5f, 0.8f);
                cell.SceneObject.AddComponent<Button>();
                var label = RectTransform.Create("Label", cell.Transform);
                label.StretchToParent(0f, 0f, 0f, 0f);
                label.SceneObject.AddComponent<Text>().Value = $"Item {row * 5 + c}";
            }
        }
    }

    /// <summary>Keeps its body awake with a tiny push every physics step.</summary>
    private sealed class Nudger : Component
    {
        private Rigidbody? body;

        /// <summary>
        /// Needs a Rigidbody on the same object; Build adds it before this component.
        /// </summary>
        protected override void OnStart() => body = GetComponent<Rigidbody>();

        protected override void OnPhysicsStep() => body!.AddForce(new Vector3(0f, 0.01f, 0f));
    }

    /// <summary>Starts the looping tweens once.</summary>
    private sealed class TweenStarter : Component
    {
        protected override void OnStart()
        {
            for (var i = 0; i < RunningTweens; i++)
            {
                var target = new SceneObject($"Mover {i}", Transform).Transform;
                // A loop count of -1 never ends, so the number of running tweens stays constant.
                // Durations run from 0.5 to 1.4 seconds, which keeps the turning points spread
                // over different frames: mover 23 goes to (2, 1, 3) in 0.8 seconds.
                target.TweenMove(new Vector3(i % 7, 1f, i % 5), 0.5f + (i % 10) * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }
}
