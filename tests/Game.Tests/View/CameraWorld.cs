/*
 * Builds a small scene for the camera controller tests, in which each camera state has a viewpoint
 * whose place, turn and field of view are computed from an index. The constructor sets the screen
 * size, wires camera, width keeper and controller together, lets the caller adjust the controller,
 * then starts the world and steps it once. Tests use the same static formulas to work out what to
 * expect, so scene and assertions cannot drift apart. Disposing also resets the static Screen.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Tests.Support;

namespace Game.Tests.View;

/// <summary>A main scene with the save system, a main camera with its width keeper and a controller with one viewpoint per state.</summary>
internal sealed class CameraWorld : IDisposable
{
    public CameraWorld(int width = 1080, int height = 1920, Action<CameraController>? author = null)
    {
        Screen.SetSize(width, height);
        World = new TestWorld(_ =>
        {
            new SceneObject("Save").AddComponent<SaveLoadSystem>();
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            Camera = cam.AddComponent<Camera>();
            Width = cam.AddComponent<CameraConstantWidth>();
            Controller = new SceneObject("CameraController").AddComponent<CameraController>();
            Controller.camera = Camera;
            Controller.cameraConstantWidth = Width;
            // The indexes are labels, not positions in the list: 2 is skipped, and a test may add
            // another such as 7.
            foreach (var (type, index) in new[]
                     {
                         (CameraController.CameraStateType.Meta, 0), (CameraController.CameraStateType.Level, 1),
                         (CameraController.CameraStateType.Build, 3), (CameraController.CameraStateType.BuildFinish, 4),
                         (CameraController.CameraStateType.Shelve, 5),
                     })
            {
                Controller.cameraStatePresets.Add(new CameraController.CameraStatePreset
                {
                    name = type.ToString(),
                    CameraStateType = type,
                    CameraStartTransform = Viewpoint(type.ToString(), index),
                    FOV = FovOf(index),
                });
            }

            // Runs after the presets are added and before the world starts, so the caller can look
            // up a preset and extend it.
            author?.Invoke(Controller);
        });
        World.Start();
        World.Step();
    }

    public TestWorld World { get; }

    public Camera Camera { get; private set; } = null!;

    public CameraConstantWidth Width { get; private set; } = null!;

    public CameraController Controller { get; private set; } = null!;

    /// <summary>Viewpoint n stands at (n, 10, -10 n) turned n × 10° about y.</summary>
    public static Vector3 PositionOf(int index) => new(index, 10f, -10f * index);

    /// <summary>
    /// CreateFromAxisAngle takes radians, hence the conversion from 10° per index.
    /// </summary>
    public static Quaternion RotationOf(int index) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, index * 10f * MathF.PI / 180f);

    /// <summary>
    /// The 5° steps give each viewpoint its own angle, for example 45° for 1 and 60° for 4, so a
    /// wrong one shows.
    /// </summary>
    public static float FovOf(int index) => 40f + index * 5f;

    /// <summary>
    /// Creates a scene object, so call it while the scene is being authored, as the constructor and
    /// its callback do.
    /// </summary>
    public static Transform Viewpoint(string name, int index)
    {
        var point = new SceneObject($"View {name}");
        point.Transform.SetPositionAndRotation(PositionOf(index), RotationOf(index));
        return point.Transform;
    }

    public void Dispose()
    {
        World.Dispose();
        Screen.Reset();
    }
}
