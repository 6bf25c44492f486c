namespace Engine.Rendering;

/// <summary>
/// What the renderer drew in one frame, in counts that do not depend on the machine's load: the
/// figures a triangle budget and a benchmark compare.
/// </summary>
/// <param name="Renderers">Mesh renderers drawn, summed over the cameras.</param>
/// <param name="DrawCalls">Mesh draw calls sent to the GPU, shadow map included.</param>
/// <param name="Triangles">Triangles of the camera passes (every camera, outlines included).</param>
/// <param name="ShadowTriangles">Triangles a full redraw of the shadow map draws: every caster whose shadow can fall on screen.</param>
/// <param name="MovingShadowTriangles">Of <paramref name="ShadowTriangles"/>, those of casters that moved lately: drawn every frame over the kept layer.</param>
/// <param name="ShadowTrianglesDrawn">Triangles drawn into the shadow map this frame; fewer than <paramref name="ShadowTriangles"/> when still casters were kept.</param>
/// <param name="Culled">Renderers left out because no camera saw them and they cast no shadow into view.</param>
public readonly record struct RenderStats(int Renderers, int DrawCalls, int Triangles, int ShadowTriangles, int MovingShadowTriangles, int ShadowTrianglesDrawn, int Culled)
{
    /// <summary>The camera passes plus a full shadow redraw: what one frame costs at worst.</summary>
    public int TrianglesWithShadowRedraw => Triangles + ShadowTriangles;
}
