using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Shaders, materials and targets the renderer makes on its first draw.</summary>
internal sealed unsafe class GpuResources
{
    // Above the slots raylib uses for material maps (0 to 11).
    public const int ShadowSlot = 14;

    public LitShader Lit = null!;
    public LitShader BatchLit = null!;
    public Shader Depth;
    public Shader Outline;
    public Raylib_cs.Material LitMaterial;
    public Raylib_cs.Material DepthMaterial;
    public Raylib_cs.Material OutlineMaterial;
    public Texture2D White;
    public Texture2D Dot;
    /// <summary>The layer of casters that never moved (the scenery), kept from frame to frame.</summary>
    public RenderTexture2D FixedShadowMap;

    /// <summary>A copy of the fixed layer with the casters that came to rest drawn over it, kept from frame to frame.</summary>
    public RenderTexture2D KeptShadowMap;

    /// <summary>A copy of the kept layer with the moving casters drawn over it.</summary>
    public RenderTexture2D ShadowMap;

    /// <summary>The depth texture the camera passes sample this frame.</summary>
    public uint SampledShadowMap;

    public int ShadowSize;
    public RenderTexture2D Scaled;
    public bool HasScaled;

    // Counted across instances: a target made after an unload never passes for the one before it.
    private static uint scaledTargetsMade;

    /// <summary>Which scaled target this is, never 0 and never the same for two targets made.</summary>
    public uint ScaledGeneration;

    public int LocDepthMvp;
    public int LocOutlineWidth;
    public int LocOutlineViewProjection;

    public static GpuResources Create()
    {
        var r = new GpuResources();
        r.Lit = LitShader.Load(Shaders.LitVertex, Shaders.LitFragment);
        r.BatchLit = LitShader.Load(Shaders.BatchLitVertex, Shaders.BatchLitFragment);
        r.Depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        r.Outline = Raylib.LoadShaderFromMemory(Shaders.OutlineVertex, Shaders.OutlineFragment);
        // The outline hull reads the smoothed normals from the tangent attribute.
        r.Outline.Locs[(int)ShaderLocationIndex.VertexTangent] = Raylib.GetShaderLocationAttrib(r.Outline, "vertexTangent");
        r.Outline.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(r.Outline, "matModel");
        r.Outline.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(r.Outline, "matNormal");
        var lit = r.Lit.Shader;
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
        lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(lit, "matNormal");
        r.LocDepthMvp = Raylib.GetShaderLocation(r.Depth, "mvp");
        r.LocOutlineWidth = Raylib.GetShaderLocation(r.Outline, "outlineWidth");
        r.LocOutlineViewProjection = Raylib.GetShaderLocation(r.Outline, "viewProjection");

        r.White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        r.LitMaterial = Raylib.LoadMaterialDefault();
        r.LitMaterial.Shader = r.Lit.Shader;
        r.DepthMaterial = Raylib.LoadMaterialDefault();
        r.DepthMaterial.Shader = r.Depth;
        r.OutlineMaterial = Raylib.LoadMaterialDefault();
        r.OutlineMaterial.Shader = r.Outline;

        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        r.Dot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(r.Dot, TextureFilter.Bilinear);
        return r;
    }

    /// <summary>The three depth-only targets of the sun's shadow map, of one size so each can be copied into the next.</summary>
    public void EnsureShadowMaps(int size)
    {
        if (ShadowSize == size)
            return;
        ReleaseShadowMap();
        FixedShadowMap = CreateDepthTarget(size);
        KeptShadowMap = CreateDepthTarget(size);
        ShadowMap = CreateDepthTarget(size);
        ShadowSize = size;
    }

    private static RenderTexture2D CreateDepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Format = (PixelFormat)19;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>The offscreen target the screen cameras draw into at a reduced render scale.</summary>
    public void EnsureScaled(int width, int height)
    {
        if (HasScaled && Scaled.Texture.Width == width && Scaled.Texture.Height == height)
            return;
        if (HasScaled)
            Raylib.UnloadRenderTexture(Scaled);
        Scaled = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Scaled.Texture, TextureFilter.Bilinear);
        HasScaled = true;
        ScaledGeneration = ++scaledTargetsMade;
    }

    public void SetVector3(Shader shader, int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public void Unload()
    {
        ReleaseShadowMap();
        if (HasScaled)
            Raylib.UnloadRenderTexture(Scaled);
        HasScaled = false;
        Raylib.UnloadTexture(Dot);
        Raylib.UnloadShader(Lit.Shader);
        Raylib.UnloadShader(BatchLit.Shader);
        Raylib.UnloadShader(Depth);
        Raylib.UnloadShader(Outline);
        // The materials' map arrays were allocated by raylib; their shaders are unloaded above.
        Raylib.MemFree(LitMaterial.Maps);
        Raylib.MemFree(DepthMaterial.Maps);
        Raylib.MemFree(OutlineMaterial.Maps);
    }

    private void ReleaseShadowMap()
    {
        if (ShadowSize == 0)
            return;
        // Also deletes the attached depth textures.
        Rlgl.UnloadFramebuffer(FixedShadowMap.Id);
        Rlgl.UnloadFramebuffer(KeptShadowMap.Id);
        Rlgl.UnloadFramebuffer(ShadowMap.Id);
        ShadowSize = 0;
    }
}
