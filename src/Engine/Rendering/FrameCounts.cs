namespace Engine.Rendering;

/// <summary>The renderer's counts while a frame is drawn; see <see cref="RenderStats"/> for each.</summary>
internal struct FrameCounts
{
    public int Renderers;
    public int DrawCalls;
    public int Triangles;
    public int ShadowTriangles;
    public int MovingShadowTriangles;
    public int ShadowTrianglesDrawn;
    public int Culled;
}
