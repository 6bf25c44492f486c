/*
 * Compiles a vertex and fragment source pair and looks up the uniform locations once, so that
 * drawing code can set values by number rather than by name. Load is the way in: it passes the
 * compiled shader to the private constructor, which fills the get-only properties. Locations
 * belong to one linked program, so use them only with the Shader held beside them.
 */
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>A loaded lit shader and the locations of its uniforms (-1 for those it lacks).</summary>
internal sealed class LitShader
{
    private LitShader(Shader shader)
    {
        Shader = shader;
        // The names must match the shader source exactly, including case; a misspelt one throws
        // nothing and just yields -1.
        Mvp = Raylib.GetShaderLocation(shader, "mvp");
        Emission = Raylib.GetShaderLocation(shader, "emission");
        LightDir = Raylib.GetShaderLocation(shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        AmbientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        AmbientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        ViewForward = Raylib.GetShaderLocation(shader, "viewForward");
        FogMode = Raylib.GetShaderLocation(shader, "fogMode");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        FogParams = Raylib.GetShaderLocation(shader, "fogParams");
        ShadowMode = Raylib.GetShaderLocation(shader, "shadowMode");
        Receive = Raylib.GetShaderLocation(shader, "receiveShadows");
        ShadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
        ShadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        ShadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        // The uniform ends in a capital VP, unlike the property.
        LightVp = Raylib.GetShaderLocation(shader, "lightVP");
    }

    public Shader Shader { get; }

    public int Mvp { get; }

    public int Emission { get; }

    public int LightDir { get; }

    public int LightColor { get; }

    public int AmbientSky { get; }

    public int AmbientGround { get; }

    public int ViewPos { get; }

    public int ViewForward { get; }

    public int FogMode { get; }

    public int FogColor { get; }

    public int FogParams { get; }

    public int ShadowMode { get; }

    public int Receive { get; }

    public int ShadowStrength { get; }

    public int ShadowTexel { get; }

    public int ShadowMap { get; }

    public int LightVp { get; }

    /// <summary>
    /// Takes GLSL source text, not file paths, and needs an open window, since compiling requires a
    /// current graphics context.
    /// </summary>
    public static LitShader Load(string vertex, string fragment) => new(Raylib.LoadShaderFromMemory(vertex, fragment));
}
