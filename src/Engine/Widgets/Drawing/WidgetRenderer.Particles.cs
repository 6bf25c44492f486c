/*
 * Lets an active particle image's particles draw themselves, with ToScreen mapping their points
 * through the current widget's toWorld.
 */
namespace Engine.Widgets.Drawing;

public sealed partial class WidgetRenderer
{
    private static void DrawParticles(ParticleImage image)
    {
        var particles = image.Particles;
        if (particles is null || !particles.IsActiveAndEnabled || particles.ParticleCount == 0)
            return;
        particles.DrawScreenSpace(image.ToScreen);
    }
}
