/*
 * Puts a particle system and its image on one widget above a full-screen one, runs a frame, and
 * checks that the particles are drawn on screen while a raycast still finds the widget beneath.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public sealed class ParticleImageTests : IDisposable
{
    private readonly WidgetWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ParticlesOnAWidget_AreDrawnByTheWidgets_AndNeverTakeThePointer()
    {
        var canvas = world.Canvas();
        var under = WidgetWorld.FullScreen(canvas, "Under");
        var fx = WidgetWorld.Box(canvas, "Sparkles", Vector2.Zero, new Vector2(400f, 400f));
        // The box's own graphic would be hit at the screen centre, so it is switched off to leave
        // the particle image as the sole candidate above "Under".
        fx.Enabled = false;
        var particles = fx.SceneObject.AddComponent<ParticleSystem>();
        var image = fx.SceneObject.AddComponent<ParticleImage>();
        world.Runtime.RunFrame(1f / 60f);

        Assert.True(particles.DrawnOnScreen);
        Assert.Same(particles, image.Particles);
        Assert.False(image.RaycastTarget);
        Assert.Same(under, world.Router.Raycast(new Vector2(270f, 480f))[0]);
    }
}
