/*
 * Checks the two renderers that draw items with a dedicated camera, RenderTextureCreator and
 * BlockRenderController. Open builds a world with a disabled camera, a render point, a pool of two
 * items and the renderer under test; OpenAny does the same for a renderer given by name. The tests
 * start a render and then step frame by frame, taking a frame with the camera enabled as one in
 * which an item is drawn. In those frames they record the item's look, the camera's size or its
 * target, and afterwards check the pool count and the completion callback.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Templates;
using Game.Tests.Support;

namespace Game.Tests.View;

public class ItemRenderTests
{
    /// <summary>As in the game: every kind is drawn from one shared item template, dressed per kind.</summary>
    private sealed class Catalogue : IItemTemplateSource
    {
        /// <summary>
        /// One template serves all kinds, so a pooled item can carry the look of the kind it showed
        /// before.
        /// </summary>
        public readonly ComponentTemplate<PickupItem> Shared = Template();

        /// <summary>
        /// Kinds without a positive ID have no template and give null; the two kinds below use 1
        /// and 2.
        /// </summary>
        public ComponentTemplate<PickupItem>? GetItemTemplate(ItemSettings itemSettings) => itemSettings.ItemID > 0 ? Shared : null;
    }

    private static readonly ItemSettings Cube = new() { name = "cube", ItemID = 1, Mesh = Primitives.Cube(2f), Materials = [new Material(Color.Red)] };
    /// <summary>
    /// Its size, turn, scale and two materials all differ from the cube's, so anything left over
    /// from an earlier cube is noticed.
    /// </summary>
    private static readonly ItemSettings Bar = Kind("bar", 2, Primitives.Cube(new Vector3(6f, 2f, 3f)), new Vector3(0f, 90f, 0f), new Material(Color.Blue), new Material(Color.White));

    private static ItemSettings Kind(string name, int id, Mesh mesh, Vector3 rotate, params Material[] materials)
    {
        var kind = new ItemSettings { name = name, ItemID = id, Mesh = mesh, SpecificRotate = rotate, Materials = materials };
        // The scale tells the renderers apart: BlockRenderController is expected to apply it,
        // RenderTextureCreator is not.
        kind.ItemData.modelScale = new Vector3(1.5f);
        return kind;
    }

    /// <summary>
    /// The names are resolved in OpenAny, so a further renderer needs an entry here and a branch
    /// there.
    /// </summary>
    public static TheoryData<string> Renderers => new() { nameof(RenderTextureCreator), nameof(BlockRenderController) };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void ItemShown_IsDressedAsTheKindDrawn_WhateverThePooledItemWasBefore(string rendererType)
    {
        using var w = OpenAny(rendererType, out var render, out var camera, out var pools, out var catalogue);
        // The pooled item was last a cube; now a bar is drawn.
        var earlier = pools.ReuseObject(catalogue.Shared, Vector3.Zero, Quaternion.Identity);
        earlier.SetSettings(Cube);
        earlier.Destroy();
        earlier = pools.ReuseObject(catalogue.Shared, Vector3.Zero, Quaternion.Identity);
        earlier.SetSettings(Cube);
        earlier.Destroy();

        // The values are copied out during the drawn frame, since the item goes back to the pool
        // and may change afterwards.
        var shown = new List<(Mesh? mesh, Material[] materials, float size)>();
        var completed = false;
        render([Bar], () => completed = true);
        // The limit of six frames turns a render that never completes into a failed assertion
        // instead of an endless loop.
        for (var i = 0; i < 6 && !completed; i++)
        {
            w.Step();
            if (camera.Enabled && FindShown() is { } item)
                shown.Add((item.rendere!.Mesh, item.rendere.Materials.ToArray(), camera.OrthographicSize));
        }

        // Single also proves that the item was drawn in one frame only.
        var (mesh, materials, size) = Assert.Single(shown);
        Assert.Same(Bar.Mesh, mesh);
        Assert.Equal(Bar.Materials, materials);
        var scale = rendererType == nameof(BlockRenderController) ? 1.5f : 1f;
        // The camera size is half the diagonal of the mesh bounds: a 6 × 2 × 3 box has a diagonal
        // of 7, giving 3.5, or 5.25 with the scale of 1.5.
        Assert.Equal(Bar.Mesh!.Bounds.Size.Length() / 2f * scale, size, 0.001f);
    }

    [Fact]
    public void RenderBlock_DrawsForExactlyOneFrame_IntoTheTexture_ThenCleansUp()
    {
        using var w = Open<RenderTextureCreator>(out var renderer, out var camera, out var pools, out var catalogue);
        var texture = new RenderTexture(64, 64);
        renderer.RenderBlock(Cube, texture);
        var template = catalogue.Shared;
        // One of the two pooled items is taken during the call itself, before any frame has run.
        Assert.Equal(1, pools.ReadyCount(template));

        var seen = new List<(bool enabled, RenderTexture? target, int ready)>();
        for (var i = 0; i < 3; i++)
        {
            w.Step();
            seen.Add((camera.Enabled, camera.TargetTexture, pools.ReadyCount(template)));
        }

        // The first frame draws into the texture with one item still out; by the second the camera
        // is off, its target cleared and the item returned. The third shows that nothing starts
        // again.
        Assert.Equal([(true, texture, 1), (false, null, 2), (false, null, 2)], seen);
    }

    [Fact]
    public void BoxByBox_FitsEachItem_AndCompletesOnceAfterTheLast()
    {
        using var w = Open<RenderTextureCreator>(out var renderer, out var camera, out _, out _);
        var completed = 0;
        renderer.RenderBlocksForItemDropHolder([Cube, Bar], () => completed++);
        var sizes = StepWhileRendering(w, camera, () => completed > 0);
        // Two sizes in this order mean one drawn frame per item, with the camera refitted in
        // between.
        Assert.Equal([Cube.Mesh!.Bounds.Size.Length() / 2f, Bar.Mesh!.Bounds.Size.Length() / 2f], sizes);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void BlockRenderer_HoldsTheItemStill_TurnsAndScalesIt_ThenReleasesIt()
    {
        using var w = Open<BlockRenderController>(out var renderer, out var camera, out var pools, out var catalogue);
        var completed = 0;
        var shown = new List<(bool kinematic, Vector3 euler)>();
        renderer.RenderBlocksForItemDropHolder([Bar], () => completed++);
        PickupItem? item = null;
        for (var i = 0; i < 4 && completed == 0; i++)
        {
            w.Step();
            // The first item found is kept, so that its state can still be checked after it has
            // been released.
            item ??= FindShown();
            if (camera.Enabled)
                shown.Add((item!.Rigidbody.IsKinematic, item.Transform.EulerAngles));
        }

        Assert.Single(shown);
        Assert.True(shown[0].kinematic);
        Assert.True(Vector3.Distance(Bar.SpecificRotate, shown[0].euler) < 0.01f, $"{shown[0].euler}");
        Assert.Equal(Bar.Mesh!.Bounds.Size.Length() / 2f * 1.5f, camera.OrthographicSize, 0.001f);
        // Physics must be switched back on at release, or the next user of the pooled item would
        // get a body that does not move.
        Assert.False(item!.Rigidbody.IsKinematic);
        Assert.Equal(2, pools.ReadyCount(catalogue.Shared));
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Gives the first item the runtime finds, or null if there is none. Only one is looked at, so
    /// it suits tests that have a single item on show.
    /// </summary>
    private static PickupItem? FindShown()
    {
        var items = new List<PickupItem>();
        Engine.Runtime.EngineRuntime.Current.FindObjectsOfType(items);
        return items.Count > 0 ? items[0] : null;
    }

    /// <summary>
    /// Collects the camera size of each drawn frame until done reports true, giving up after ten
    /// steps.
    /// </summary>
    private static List<float> StepWhileRendering(TestWorld w, Camera camera, Func<bool> done)
    {
        var sizes = new List<float>();
        for (var i = 0; i < 10 && !done(); i++)
        {
            w.Step();
            if (camera.Enabled)
                sizes.Add(camera.OrthographicSize);
        }

        return sizes;
    }

    private static TestWorld Open<T>(out T renderer, out Camera camera, out PoolManager pools, out Catalogue catalogue) where T : Component, new()
    {
        // Lambdas cannot capture out parameters, so the scene callback fills these locals and they
        // are handed over at the end.
        T? r = null;
        Camera? c = null;
        PoolManager? p = null;
        var cat = new Catalogue();
        var w = new TestWorld(_ =>
        {
            p = new SceneObject("Pools").AddComponent<PoolManager>();
            var camObj = new SceneObject("Render Camera");
            camObj.Transform.Position = new Vector3(100f, 0f, -10f);
            c = camObj.AddComponent<Camera>();
            c.Orthographic = true;
            // The camera starts disabled because the tests read an enabled camera as a drawn
            // frame.
            c.Enabled = false;
            var point = new SceneObject("Render Point");
            point.Transform.Position = new Vector3(100f, 0f, 0f);
            r = new SceneObject("Renderer").AddComponent<T>();
            // The fields are set per concrete type; any other component passed as T would be added
            // but left without camera, catalogue and position.
            switch (r)
            {
                case RenderTextureCreator creator:
                    (creator.renderCamera, creator.totalItemList, creator.renderPosition) = (c, cat, point.Transform);
                    break;
                case BlockRenderController block:
                    (block.renderCamera, block.totalItemList, block.renderPosition) = (c, cat, point.Transform);
                    break;
            }
        }).Start();
        w.Step();
        // The pool must exist before the first render, and its size of 2 is what the ready counts
        // in the tests are measured against.
        p!.CreatePool(cat.Shared, 2);
        renderer = r!;
        camera = c!;
        pools = p!;
        catalogue = cat;
        return w;
    }

    private static TestWorld OpenAny(string rendererType, out Action<IReadOnlyList<ItemSettings>, Action> render, out Camera camera, out PoolManager pools, out Catalogue catalogue)
    {
        if (rendererType == nameof(BlockRenderController))
        {
            var w = Open<BlockRenderController>(out var block, out camera, out pools, out catalogue);
            render = block.RenderBlocksForItemDropHolder;
            return w;
        }

        var world = Open<RenderTextureCreator>(out var creator, out camera, out pools, out catalogue);
        render = creator.RenderBlocksForItemDropHolder;
        return world;
    }

    private static ComponentTemplate<PickupItem> Template() => new("Item", parent =>
    {
        var o = new SceneObject("Item", parent);
        o.AddComponent<BoxCollider>();
        o.AddComponent<Rigidbody>();
        var model = new SceneObject("Model", o.Transform);
        // This mesh belongs to neither kind, so an item that was never dressed fails the mesh
        // comparison.
        model.AddComponent<MeshRenderer>().Mesh = Primitives.Cube(0.5f);
        o.AddComponent<PickupItem>();
        return o;
    });
}
