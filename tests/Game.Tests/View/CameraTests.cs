/*
 * Checks how the camera adapts its field of view to the screen shape and how the camera controller
 * moves it between viewpoints. The first tests use OneCameraWorld, a single camera with a
 * CameraConstantWidth, and change the static Screen size followed by a step so that the new size
 * is picked up. The later ones use CameraWorld and drive the controller by direct calls or
 * EventManager events, then compare position, rotation and field of view through AssertAt. Each
 * world must be disposed, because that puts the Screen size back for the next test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Tests.Support;

namespace Game.Tests.View;

public class CameraTests
{
    /// <summary>
    /// The expected values follow from a 1080 × 1920 reference. Keeping its width at 1080 × 2340
    /// turns 60° into 2·atan(tan 30° × 0.5625 / 0.4615) = 70.27°, and a blend of 0.5 lands midway
    /// at 65.13°. The rows with aspects 0.75 and 0.625 keep the authored angle although their blend
    /// is 0, whereas 1125 × 1920 (0.586) still follows the width and narrows to 58°.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 60f, 60f)]
    [InlineData(1080, 2340, 0f, 60f, 70.27f)]
    [InlineData(1080, 2340, 1f, 60f, 60f)]
    [InlineData(1080, 2340, 0.5f, 60f, 65.13f)]
    [InlineData(1080, 2340, 0f, 40f, 47.84f)]
    [InlineData(1536, 2048, 0f, 60f, 60f)]
    [InlineData(1200, 1920, 0f, 60f, 60f)]
    [InlineData(1125, 1920, 0f, 60f, 58.00f)]
    public void PerspectiveFov_KeepsTheReferenceWidth_OrOnWideScreensTheHeight(int width, int height, float widthOrHeight, float fov, float expected)
    {
        using var w = OneCamera(width, height, cam => cam.FieldOfView = fov, widthOrHeight);
        Assert.Equal(expected, w.Camera.FieldOfView, 0.01f);
    }

    /// <summary>
    /// An orthographic size scales linearly with the aspect ratio: 5 × 0.5625 / 0.4615 = 6.09375.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5f)]
    [InlineData(1080, 2340, 6.09375f)]
    [InlineData(1536, 2048, 5f)]
    public void OrthographicSize_KeepsTheReferenceWidth_OrOnWideScreensTheHeight(int width, int height, float expected)
    {
        using var w = OneCamera(width, height, cam =>
        {
            cam.Orthographic = true;
            cam.OrthographicSize = 5f;
        });
        Assert.Equal(expected, w.Camera.OrthographicSize, 0.001f);
    }

    [Fact]
    public void TargetFov_IsWhatUpdateFovApplies_AndAResizeReapplies()
    {
        using var w = OneCamera(1080, 2340, _ => { });
        var target = w.Width.GetTargetFov(45f);
        w.Width.UpdateFov(45f);
        Assert.Equal(target, w.Camera.FieldOfView, 0.001f);
        Assert.Equal(53.57f, target, 0.01f);

        // On the reference size the target equals the requested angle, so reading 45 shows that
        // the resize reapplied the last requested value and not the 53.57 derived from it.
        Screen.SetSize(1080, 1920);
        w.World.Step();
        Assert.Equal(45f, w.Camera.FieldOfView, 0.001f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void WideScreenRule_FollowsEveryResize_BothWays(float authored)
    {
        // Started in portrait: the width is kept; landscape keeps the height; back in portrait the authored blend returns.
        using var w = OneCamera(1080, 2340, cam => cam.FieldOfView = 60f, authored);
        var portrait = w.Camera.FieldOfView;
        Assert.True(portrait > 60f);

        Screen.SetSize(1920, 1080);
        w.World.Step();
        // The component overwrites its own widthOrHeight with 1 while the screen is wide, so the
        // authored blend has to be remembered for the way back.
        Assert.Equal(1f, w.Width.widthOrHeight);
        Assert.Equal(60f, w.Camera.FieldOfView, 0.001f);

        Screen.SetSize(1080, 2340);
        w.World.Step();
        Assert.Equal(authored, w.Width.widthOrHeight);
        Assert.Equal(portrait, w.Camera.FieldOfView, 0.001f);
    }

    [Fact]
    public void StartedWide_KeepsTheReferenceWidth_OnceThePortraitWindowReturns()
    {
        using var w = OneCamera(1920, 1080, cam => cam.FieldOfView = 60f);
        Assert.Equal(60f, w.Camera.FieldOfView, 0.001f);
        Screen.SetSize(1080, 2340);
        w.World.Step();
        Assert.Equal(0f, w.Width.widthOrHeight);
        Assert.Equal(70.27f, w.Camera.FieldOfView, 0.01f);
    }

    [Theory]
    [InlineData(LevelType.Level, 1)]
    [InlineData(LevelType.SpecialBuildLevel, 1)]
    [InlineData(LevelType.Shelve, 5)]
    public void LoadedLevel_PutsTheCameraAtItsViewpointAtOnce(LevelType levelType, int viewpoint)
    {
        using var w = new CameraWorld();
        w.Controller.SetCameraPreset(levelType);
        AssertAt(w, viewpoint);
    }

    [Fact]
    public void BuildingScene_LeavesTheCameraUntilTheBuildingEvents()
    {
        using var w = new CameraWorld();
        w.Controller.SetCameraPreset(LevelType.Level);
        w.Controller.SetCameraPreset(LevelType.Meta);
        // Sixty frames leave time for a delayed or smooth move to show itself; the Meta preset
        // must start neither.
        w.World.Step(60);
        AssertAt(w, 1);

        EventManager.SendOnStartBuild();
        AssertAt(w, 3);
        EventManager.SendOnStopBuild(false);
        AssertAt(w, 0);

        // 9 is outside the level types used here and must be rejected by name instead of falling
        // through to some preset.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => w.Controller.SetCameraPreset((LevelType)9));
        Assert.Equal("levelType", failure.ParamName);
    }

    [Fact]
    public void SmoothMove_ArrivesAfterTheMoveTime_WithTheFovAppliedAtTheEnd()
    {
        using var w = new CameraWorld(1080, 2340);
        w.Controller.SetCameraPreset(LevelType.Level);
        EventManager.SendOnBuildFinish();
        w.World.Step(24);
        var halfway = w.Camera.Transform.Position;
        // Viewpoint 4 has Z = -40 and viewpoint 1 has Z = -10, so the range is -39 to -11: clearly
        // under way, at neither end.
        Assert.InRange(halfway.Z, CameraWorld.PositionOf(4).Z + 1f, CameraWorld.PositionOf(1).Z - 1f);

        w.World.Step(30);
        Assert.Equal(CameraWorld.PositionOf(4), w.Camera.Transform.Position);
        Assert.Equal(w.Width.GetTargetFov(CameraWorld.FovOf(4)), w.Camera.FieldOfView, 0.001f);
        // Viewpoint 4 asks for 60°, which the tall screen widens; back on the reference size the
        // plain 60° must return, so the move's end also set the angle that resizes start from.
        Screen.SetSize(1080, 1920);
        w.World.Step();
        Assert.Equal(CameraWorld.FovOf(4), w.Camera.FieldOfView, 0.001f);
    }

    [Fact]
    public void NewMove_KillsTheRunningOne_SoItsClosingFovNeverLands()
    {
        using var w = new CameraWorld();
        // The smooth move to viewpoint 4 would end by applying 60°. After it is replaced, 60 more
        // frames go well past its end, and a surviving closing step would show as 60° instead of
        // the 45° of viewpoint 1.
        EventManager.SendOnBuildFinish();
        w.World.Step(10);
        w.Controller.SetCameraPreset(LevelType.Level);
        w.World.Step(60);
        AssertAt(w, 1);
    }

    [Fact]
    public void StopDuringAPieceFlight_LeavesTheCamera_UntilTheNextModelIsShown()
    {
        using var w = new CameraWorld();
        EventManager.SendOnStartBuild();
        // From here a stop event must not move the camera, until SendIsDondWait lifts the hold;
        // the held event is not replayed, so the test sends it again.
        w.Controller.WaitForActiveMove();
        EventManager.SendOnStopBuild(true);
        w.World.Step(60);
        AssertAt(w, 3);

        w.Controller.SendIsDondWait();
        EventManager.SendOnStopBuild(true);
        w.World.Step(60);
        AssertAt(w, 0);
    }

    /// <summary>
    /// Only model 2 has a viewpoint of its own, 7. It is chosen when 1 is built and 2 is not; if
    /// the model in progress is 1 or 3, or everything is built, the Build preset's viewpoint 3
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { true, false, false }, 7)]
    [InlineData(new[] { 1, 2, 3 }, new[] { false, false, false }, 3)]
    [InlineData(new[] { 1, 2, 3 }, new[] { true, true, false }, 3)]
    [InlineData(new[] { 1, 2, 3 }, new[] { true, true, true }, 3)]
    [InlineData(new[] { 3, 1, 2 }, new[] { true, false, false }, 3)]
    public void ModelInProgress_PicksItsPerModelViewpoint_ElseThePresetStays(int[] ids, bool[] built, int expectedViewpoint)
    {
        using var w = new CameraWorld(author: c => c.cameraStatePresets.Find(p => p.CameraStateType == CameraController.CameraStateType.Build)!
            .PositionPerBuilds.Add(new CameraController.PositionPerBuild
            {
                BuildingModelSettings = new BuildingModelSettings { ID = 2 },
                CameraStartTransform = CameraWorld.Viewpoint("Model 2", 7),
                FOV = CameraWorld.FovOf(7),
            }));
        for (var i = 0; i < ids.Length; i++)
            SLS.BuildData.BuildDataDictionary[ids[i]] = built[i];
        EventManager.SendOnStartBuild();
        AssertAt(w, expectedViewpoint);
    }

    /// <summary>
    /// The angle is compared without any aspect correction, so callers need the 1080 × 1920 default
    /// of CameraWorld.
    /// </summary>
    private static void AssertAt(CameraWorld w, int viewpoint)
    {
        var t = w.Camera.Transform;
        Assert.True(Vector3.Distance(CameraWorld.PositionOf(viewpoint), t.Position) < 1e-3f, $"at {t.Position}, expected viewpoint {viewpoint}");
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about 1.6°, far less than the 10° between neighbouring viewpoints.
        Assert.True(MathF.Abs(Quaternion.Dot(CameraWorld.RotationOf(viewpoint), t.Rotation)) > 0.9999f, $"turned {t.EulerAngles}");
        Assert.Equal(CameraWorld.FovOf(viewpoint), w.Camera.FieldOfView, 0.001f);
    }

    private static OneCameraWorld OneCamera(int width, int height, Action<Camera> author, float widthOrHeight = 0f) =>
        new(width, height, author, widthOrHeight);

    private sealed class OneCameraWorld : IDisposable
    {
        public OneCameraWorld(int width, int height, Action<Camera> author, float widthOrHeight)
        {
            Screen.SetSize(width, height);
            World = new TestWorld(_ =>
            {
                var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
                Camera = obj.AddComponent<Camera>();
                // The authored lens values are set before the width keeper is added, so it finds
                // them in place.
                author(Camera);
                Width = obj.AddComponent<CameraConstantWidth>();
                Width.widthOrHeight = widthOrHeight;
            }).Start();
            World.Step();
        }

        public TestWorld World { get; }

        public Camera Camera { get; private set; } = null!;

        public CameraConstantWidth Width { get; private set; } = null!;

        public void Dispose()
        {
            World.Dispose();
            Screen.Reset();
        }
    }
}
