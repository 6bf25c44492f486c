using System.Numerics;
using Engine.Objects;
using Engine.Runtime;
using Raylib_cs;

namespace Engine.Rendering;

public static partial class SceneRenderer
{
    private static Matrix4x4 lightViewProjection;
    private static Matrix4x4 drawnLightViewProjection;
    private static int drawnCasterRuns;
    private static bool hasDrawnShadowMap;

    /// <summary>Whether the last frame's shadow map was kept because no caster, the light or the map changed.</summary>
    public static bool LastShadowMapReused { get; private set; }

    /// <summary>Draws the depth of the casters the frame prepared, as seen from the sun, fitted around <paramref name="casters"/>.</summary>
    private static bool RenderShadowMap(Bounds casters, Light sun)
    {
        var dir = Vector3.Normalize(sun.Transform.Forward);
        var rotation = MathUtil.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var view = Matrix4x4.CreateTranslation(-casters.Center) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lo = casters.Min;
        var hi = casters.Max;
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
            var p = Vector3.Transform(corner, view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // A margin so filtering at the edges stays inside the map.
        var pad = 0.02f * MathF.Max(max.X - min.X, max.Y - min.Y) + 0.05f;
        min -= new Vector3(pad, pad, pad);
        max += new Vector3(pad, pad, pad);
        var n = min.Z;
        var f = max.Z;
        var projection = new Matrix4x4(
            2f / (max.X - min.X), 0f, 0f, 0f,
            0f, 2f / (max.Y - min.Y), 0f, 0f,
            0f, 0f, -2f / (f - n), 0f,
            -(max.X + min.X) / (max.X - min.X), -(max.Y + min.Y) / (max.Y - min.Y), -(f + n) / (f - n), 1f);
        var gpuView = view * Matrix4x4.CreateScale(1f, 1f, -1f);
        lightViewProjection = gpuView * projection;

        var r = gpu!;
        // A still scene keeps last frame's map: the depth pass is as dear as drawing the scene.
        var runs = CasterRunsHash();
        LastShadowMapReused = hasDrawnShadowMap && !castersChanged && r.ShadowSize == ShadowMapSize
            && runs == drawnCasterRuns && lightViewProjection == drawnLightViewProjection;
        if (LastShadowMapReused)
            return true;
        drawnCasterRuns = runs;
        drawnLightViewProjection = lightViewProjection;
        hasDrawnShadowMap = true;
        r.EnsureShadowMap(ShadowMapSize);
        Raylib.BeginTextureMode(r.ShadowMap);
        Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(ToRaylib(projection));
        Rlgl.SetMatrixModelView(ToRaylib(gpuView));
        Rlgl.EnableDepthTest();
        // Only the sides facing away from the sun: closed meshes cast the same shadow at half the
        // triangles, and lit faces do not shadow themselves. The light's view mirrors z like a camera's,
        // so the GPU's back faces are our front faces.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        if (Batch.ItemCount > 0)
        {
            Rlgl.EnableShader(r.Depth.Id);
            Rlgl.SetUniformMatrix(r.LocDepthMvp, ToRaylib(lightViewProjection));
            counts.ShadowTrianglesDrawn += DrawBatchRuns(0u, true);
            Rlgl.DisableShader();
        }

        for (var i = 0; i < Singles.Count; i++)
        {
            if (!SingleCasters[i])
                continue;
            Raylib.DrawMesh(Upload(Singles[i].Mesh!).Handle, r.DepthMaterial, ToRaylib(Singles[i].Transform.LocalToWorld));
            counts.DrawCalls++;
            counts.ShadowTrianglesDrawn += Singles[i].Mesh!.TriangleCount;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Raylib.EndTextureMode();
        return true;
    }
}
