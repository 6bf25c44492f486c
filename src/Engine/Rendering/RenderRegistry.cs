using Engine.Particles;

namespace Engine.Rendering;

/// <summary>Enabled drawables and live GPU resources, kept by the components themselves as they are enabled and disabled.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<MeshRenderer> Renderers = new();
    public static readonly List<Light> Lights = new();
    public static readonly List<ParticleSystem> ParticleSystems = new();
    public static readonly List<RenderTexture> Textures = new();
    public static readonly List<RenderTexture> PictureTargets = new();
    public static readonly List<Texture> PixelTextures = new();
    public static readonly List<Mesh> UploadedMeshes = new();
}
