/*
 * Checks when the renderer may keep its previous picture and which rectangle of the screen it
 * reports as changed. Unchanged is the probe: it measures a frame and reads the renderer's static
 * result, and that frame becomes the baseline for the next call. A test usually calls Settle for a
 * steady baseline, changes one thing, then probes again or reads LastScreenChange. xUnit creates a
 * new instance per test, so the constructor's camera, sun and two cubes are fresh each time.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Widgets;

namespace Engine.Tests.Rendering;

/// <summary>A frame keeps the last frame's picture only while nothing it shows has changed.</summary>
public sealed class SceneRendererScreenReuseTests : IDisposable
{
    private readonly RenderWorld world = new();
    private readonly Camera camera;
    private readonly Light sun;
    private readonly MeshRenderer item;

    public SceneRendererScreenReuseTests()
    {
        camera = world.AddCamera(new Vector3(0f, 3f, -6f), Vector3.Zero);
        sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(50f, 30f, 0f);
        item = Add(new Vector3(0f, 0.5f, 0f));
        Add(new Vector3(1.5f, 0.5f, 1f));
        world.Runner.StepFrame();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each name is a key into the switch in Apply, which throws for one it doesn't know.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "item moved", "item turned", "item's colour", "item's emission", "outline on", "outline width",
        "item hidden", "item removed", "item added", "item stops casting",
        "camera moved", "camera lens", "camera rectangle", "clear colour",
        "sun turned", "sun colour", "shadows off", "fog on", "ambient", "sky",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChange_IsDrawnOnce_ThenThePictureIsKeptAgain(string change)
    {
        Settle();
        Assert.True(Unchanged());

        Apply(change);

        // The first probe sees the change and takes it in as the new baseline, so the second finds
        // nothing new.
        Assert.False(Unchanged());
        Assert.True(Unchanged());
    }

    [Fact]
    public void LiveParticles_AreDrawnEveryFrame_AndTheFrameAfterTheyEnd()
    {
        var system = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        system.Emit(5);
        Settle();

        // No frame is stepped, so the particles neither move nor age; being alive is enough to
        // force a redraw.
        Assert.False(Unchanged());
        Assert.False(Unchanged());

        system.Clear();
        // One more redraw is needed to wipe the vanished particles from the picture.
        Assert.False(Unchanged());
        Assert.True(Unchanged());
    }

    [Fact]
    public void ARenderTargetsPicture_IsDrawnEveryFrame()
    {
        item.Material = new Material(Color.White) { Texture = new RenderTexture(16, 16) };
        // Absorbs the change of material, so that the checks below rest on the render texture
        // alone. Its content can change without any change to the material.
        Unchanged();

        Assert.False(Unchanged());
        Assert.False(Unchanged());
    }

    [Fact]
    public void AnItemBehindTheCamera_ChangesNothingOnScreen_UntilItsShadowCanReachIt()
    {
        // The cube stands 34 units behind the camera, and the sun slants down at 50 degrees, so
        // neither it nor its shadow comes into view.
        var behind = Add(new Vector3(0f, 0.5f, -40f));
        Settle();

        behind.Transform.Position = new Vector3(0.5f, 0.5f, -40f);

        Assert.True(Unchanged());
    }

    [Fact]
    public void AMovedItem_ChangesWhereItWasAndIs_AndWhereItsShadowFalls()
    {
        HoldOverGround();
        var from = item.Transform.Position;
        var to = from + new Vector3(0.4f, 0f, 0.2f);

        item.Transform.Position = to;
        Unchanged();

        var change = SceneRenderer.LastScreenChange;
        // A full-screen rectangle would hold all four points below and prove nothing, so it is
        // ruled out first.
        Assert.NotEqual(new TargetRect(0, 0, Screen.Width, Screen.Height), change);
        foreach (var point in new[] { from, to, ShadowOnGround(from), ShadowOnGround(to) })
            Assert.True(Holds(change, camera.WorldToScreenPoint(point)), $"{change} misses {point}");
    }

    [Fact]
    public void AnItemNudgedOnTheGround_ChangesASmallPartOfTheScreen()
    {
        Settle();

        item.Transform.Position += new Vector3(0.1f, 0f, 0f);
        Unchanged();

        var change = SceneRenderer.LastScreenChange;
        // The lower limit of 1 rules out an empty rectangle, which would also count as small.
        Assert.InRange(change.Width * change.Height, 1, Screen.Width * Screen.Height / 4);
    }

    [Fact]
    public void ARemovedItem_ChangesWhereItWasAndWhereItsShadowFell()
    {
        HoldOverGround();
        var at = item.Transform.Position;

        item.Enabled = false;
        // The item is no longer drawn in this frame, so the rectangle has to come from where it
        // and its shadow were in the frame before.
        Unchanged();

        Assert.True(Holds(SceneRenderer.LastScreenChange, camera.WorldToScreenPoint(at)));
        Assert.True(Holds(SceneRenderer.LastScreenChange, camera.WorldToScreenPoint(ShadowOnGround(at))));
        Assert.True(Unchanged());
    }

    [Fact]
    public void AGlobalChange_ChangesTheWholeScreen()
    {
        Settle();

        // Even a shift of 0.01 moves the whole view, so no smaller rectangle would do.
        camera.Transform.Position += new Vector3(0f, 0.01f, 0f);
        Unchanged();

        Assert.Equal(new TargetRect(0, 0, Screen.Width, Screen.Height), SceneRenderer.LastScreenChange);
    }

    // A wide ground with its top at y = 0, and the item held up high over it so that its shadow falls well away from it.
    private void HoldOverGround()
    {
        var ground = Add(new Vector3(0f, -0.05f, 0f));
        ground.Transform.LocalScale = new Vector3(30f, 0.1f, 30f);
        item.Transform.Position = new Vector3(0f, 2f, 0f);
        Settle();
    }

    // Where the sun's ray through a point meets the ground's top at y = 0.
    private Vector3 ShadowOnGround(Vector3 point)
    {
        // Goes along the ray until its height is used up. For a point at y = 2 and a sun pitched
        // 50 degrees, down.Y is about -0.77, so the factor is about 2.6 and the shadow lands about
        // 1.7 units to the side. The sun must not be level, or down.Y would be zero.
        var down = sun.Transform.Forward;
        return point + down * (-point.Y / down.Y);
    }

    /// <summary>
    /// Edges count as inside, and the point's depth in Z is ignored.
    /// </summary>
    private static bool Holds(TargetRect rect, Vector3 pixel) =>
        pixel.X >= rect.X0 && pixel.X <= rect.X1 && pixel.Y >= rect.Y0 && pixel.Y <= rect.Y1;

    /// <summary>
    /// Has a side effect: a call whose result is dropped still counts as a frame and moves the
    /// baseline on.
    /// </summary>
    private bool Unchanged()
    {
        SceneRenderer.Measure(world.Runtime);
        return SceneRenderer.LastScreenUnchanged;
    }

    private void Settle()
    {
        for (var i = 0; i < 3; i++)
            Unchanged();
    }

    private void Apply(string change)
    {
        // Add gives each cube a material of its own, so changes made through this one touch only
        // the item.
        var material = item.Material;
        switch (change)
        {
            case "item moved": item.Transform.Position += new Vector3(0.01f, 0f, 0f); break;
            case "item turned": item.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 5f, 0f); break;
            case "item's colour": material.Color = new Color(1f, 0.5f, 0.5f); break;
            case "item's emission": material.Emission = new Color(0.1f, 0.1f, 0.1f); break;
            case "outline on": material.Outline = true; material.OutlineWidth = 0.02f; break;
            // The outline must already be in the kept picture, or turning it on would be the
            // change seen. The two probes take it in, which leaves only the step from 0.02 to 0.03
            // for the test.
            case "outline width": material.Outline = true; material.OutlineWidth = 0.02f; Unchanged(); Unchanged(); material.OutlineWidth = 0.03f; break;
            case "item hidden": item.Enabled = false; break;
            // The runner steps a frame after Destroy so that the removal has been carried out
            // before the next measurement.
            case "item removed": SceneObject.Destroy(item.SceneObject); world.Runner.StepFrame(); break;
            case "item added": Add(new Vector3(-1.5f, 0.5f, 0f)); break;
            case "item stops casting": item.CastShadows = false; break;
            case "camera moved": camera.Transform.Position += new Vector3(0f, 0.01f, 0f); break;
            case "camera lens": camera.FieldOfView += 1f; break;
            case "camera rectangle": camera.Rect = new Rect(0f, 0.1f, 1f, 0.9f); break;
            case "clear colour": camera.ClearColor = new Color(0.2f, 0.2f, 0.2f); break;
            case "sun turned": sun.Transform.Rotation = MathUtil.FromEulerDegrees(55f, 30f, 0f); break;
            case "sun colour": sun.Color = new Color(1f, 0.9f, 0.8f); break;
            case "shadows off": sun.Shadows = LightShadows.None; break;
            case "fog on": RenderSettings.ForRuntime(world.Runtime).Fog = true; break;
            case "ambient": RenderSettings.ForRuntime(world.Runtime).AmbientIntensity = 0.8f; break;
            case "sky": RenderSettings.ForRuntime(world.Runtime).Sky = new Sky { Top = new Color(0.1f, 0.2f, 0.9f) }; break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
    }

    private static MeshRenderer Add(Vector3 position)
    {
        var o = new SceneObject("Item");
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube();
        renderer.Material = new Material(Color.White);
        return renderer;
    }
}
