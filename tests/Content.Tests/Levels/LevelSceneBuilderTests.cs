/*
 * Builds level scenes in code and checks their geometry with raycasts, mesh vertices and camera
 * projection. Each test that needs a scene wraps the builder in a WorldFixture, reads the built
 * result from it and disposes the runtime at the end. The looks test reads only the static list of
 * level looks. DecorSignature both measures a level and asserts where its decor stands, so calling
 * it is itself a check.
 */
using System.Numerics;
using Content.Levels;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Ray = Engine.Mathematics.Ray;

namespace Content.Tests.Levels;

public class LevelSceneBuilderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void Level_HasDragSurfaceUnderThePlayArea_AndAGroundTrigger(int level)
    {
        using var fixture = new WorldFixture<LevelWorld>(s => LevelSceneBuilder.Build(s, level));
        var world = fixture.Result;

        Assert.Equal(Layers.DragLayer, world.DragSurface.SceneObject.Layer);
        Assert.False(world.DragSurface.IsTrigger);
        Assert.Null(world.DragSurface.SceneObject.GetComponent<MeshRenderer>());
        Assert.True(world.GroundTrigger.IsTrigger);
        Assert.Equal(LevelSceneBuilder.GroundTriggerName, world.GroundTrigger.SceneObject.Name);
        Assert.False(world.Ground.IsTrigger);
        Assert.Equal(Layers.Ground, world.Ground.SceneObject.Layer);

        // The drag ray from above must land on the surface at ground height over the whole covered area.
        Physics.SyncTransforms();
        // The first two points lie near opposite corners of the covered area, the others inside
        // it. The mask limits the ray to the drag layer, so other colliders on the way down cannot
        // be hit instead.
        foreach (var (x, z) in new[] { (-5.9f, -17.9f), (5.9f, 3.9f), (0f, -7f), (4f, 1f) })
        {
            var ray = new Ray(new Vector3(x, 20f, z), -Vector3.UnitY);
            Assert.True(Physics.Raycast(ray, out var hit, 200f, Layers.Mask(Layers.DragLayer)), $"no drag surface at ({x}, {z})");
            Assert.Same(world.DragSurface, hit.Collider);
            Assert.Equal(0f, hit.Point.Y, 3);
        }

        // At x 6.5 the ray must miss, while 5.9 above must hit, which pins the side edge of the
        // surface between the two.
        Assert.False(Physics.Raycast(new Ray(new Vector3(6.5f, 20f, -7f), -Vector3.UnitY), 200f, Layers.Mask(Layers.DragLayer)));
    }

    [Fact]
    public void Walls_KeepItemsInsideThePlayArea()
    {
        using var fixture = new WorldFixture<LevelWorld>(s => LevelSceneBuilder.Build(s, 3));
        // No frame is stepped by this test, so collider positions are synced by hand before the
        // rays are cast.
        Physics.SyncTransforms();
        var mask = Layers.Mask(Layers.Default);
        // Rays from the centre outwards meet a wall right at the play area's edges.
        foreach (var (dir, expected) in new[] { (Vector3.UnitX, 5f), (-Vector3.UnitX, 5f), (-Vector3.UnitZ, 17f + SortingLayout.CenterZ), (Vector3.UnitZ, 3f - SortingLayout.CenterZ) })
        {
            // Distances count from (0, 1, CenterZ). A wall at z = -17 is 17 + CenterZ away and one
            // at z = 3 is 3 - CenterZ away; a CenterZ of -7 would make both 10.
            Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 1f, SortingLayout.CenterZ), dir), out var hit, 50f, mask));
            Assert.Equal(MathF.Abs(expected), hit.Distance, 2);
        }
    }

    [Fact]
    public void Looks_DifferFromLevelToLevel()
    {
        var looks = LevelLooks.All;
        Assert.Equal(LevelLooks.Count, looks.Count);
        Assert.Equal(looks.Count, looks.Distinct().Count());
        for (var i = 1; i < looks.Count; i++)
            Assert.NotEqual(looks[i - 1].Theme, looks[i].Theme);
        // Equal counts mean that every theme of the enum is used by at least one look.
        Assert.Equal(Enum.GetValues<LookTheme>().Length, looks.Select(l => l.Theme).Distinct().Count());
        // Level numbers start at 1 and wrap around: the level after the last look gets the first
        // look again, while 0 is rejected.
        Assert.Same(looks[0], LevelLooks.ForLevel(LevelLooks.Count + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelLooks.ForLevel(0));
    }

    [Fact]
    public void Decor_DependsOnTheLevel_AndStaysOutOfThePlayArea()
    {
        // These calls also run the placement check inside DecorSignature for levels 4 and 9.
        // Building level 4 a second time must give the same vertex total, so a level's decor may
        // not vary between loads.
        var a = DecorSignature(4);
        var b = DecorSignature(9);
        Assert.NotEqual(a.Vertices, b.Vertices);
        Assert.Equal(a.Vertices, DecorSignature(4).Vertices);
    }

    [Fact]
    public void SortingViewpoint_ShowsThePlayAreaAndTheBoxRow_OnAPortraitScreen()
    {
        using var fixture = new WorldFixture<Camera>(_ =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            CameraViewpoints.Sorting.ApplyTo(camera);
            // Aspect is width over height, here 0.5625. A portrait view is narrow, so the sideways
            // limits below are the tight ones.
            camera.Aspect = 1080f / 1920f;
            return camera;
        });
        var camera = fixture.Result;
        // The first four points are the play area's corners on the ground; the last four span the
        // box row, its near edge at ground level and its far edge at height 1.
        Vector3[] corners =
        [
            new(-4f, 0f, 1f), new(4f, 0f, 1f), new(-4f, 0f, -15.5f), new(4f, 0f, -15.5f),
            new(-4.8f, 0f, -21f), new(4.8f, 0f, -21f), new(-4.8f, 1f, -19f), new(4.8f, 1f, -19f),
        ];
        foreach (var corner in corners)
        {
            // Viewport x and y run from 0 to 1 across the screen with y upwards, and a positive z
            // means in front of the camera. The limits leave a margin at the borders, largest at
            // the top.
            var v = camera.WorldToViewportPoint(corner);
            Assert.True(v.Z > 0f && v.X is > 0.02f and < 0.98f && v.Y is > 0.05f and < 0.9f, $"{corner} lands at {v}");
        }

        // The boxes sit in the lower part of the screen, the far edge of the play area in the upper part,
        // and world +x is on the right, so box 0 (x -3.3) is the left one.
        var box = camera.WorldToViewportPoint(new Vector3(0f, 0.5f, -20f));
        Assert.InRange(box.Y, 0.05f, 0.3f);
        Assert.InRange(camera.WorldToViewportPoint(new Vector3(0f, 0f, 1f)).Y, 0.7f, 0.9f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(-3.3f, 0.5f, -20f)).X < box.X);
    }

    /// <summary>
    /// Returns the vertex total and renderer count of everything under the level's root, not just
    /// the decor, after asserting that no decor vertex stands in the play area.
    /// </summary>
    private static (int Vertices, int Renderers) DecorSignature(int level)
    {
        using var fixture = new WorldFixture<LevelWorld>(s => LevelSceneBuilder.Build(s, level));
        var renderers = fixture.Result.Root.GetComponentsInChildren<MeshRenderer>();
        foreach (var r in renderers.Where(r => r.SceneObject.Name.StartsWith("Decor", StringComparison.Ordinal)))
        {
            // Decor may edge the field but never stand inside the walls, where items lie.
            var mesh = r.Mesh!;
            // Mesh vertices are local to their object, so they are moved to world space before
            // being compared with the wall positions.
            var world = r.Transform.LocalToWorld;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var p = Vector3.Transform(mesh.Vertices[i], world);
                // The bounds are drawn in by 0.01 so that a vertex touching a wall does not count
                // as inside. Within them, flat decor up to 0.05 high is still accepted.
                var inside = MathF.Abs(p.X) < SortingLayout.WallHalfWidth - 0.01f && p.Z > SortingLayout.WallBackZ + 0.01f && p.Z < SortingLayout.WallFrontZ - 0.01f;
                Assert.False(inside && p.Y > 0.05f, $"decor vertex {p} inside the play area");
            }
        }

        return (renderers.Sum(r => r.Mesh?.VertexCount ?? 0), renderers.Length);
    }
}
