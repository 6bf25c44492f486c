using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

public static partial class SceneRenderer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static Matrix4x4 savedProjection;
    private static Matrix4x4 savedModelView;

    /// <summary>Starts a depth-tested 3D pass with our matrices, culling <paramref name="cullFace"/>; raylib's own matrices are kept for <see cref="EndPass"/>.</summary>
    private static void BeginPass(in Matrix4x4 projection, in Matrix4x4 view, int cullFace)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(ToRaylib(projection));
        Rlgl.SetMatrixModelView(ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cullFace);
    }

    /// <summary>Ends the pass: raylib's 2D drawing afterwards finds its matrices and state as they were.</summary>
    private static void EndPass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }
}
