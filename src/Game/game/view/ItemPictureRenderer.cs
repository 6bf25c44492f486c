using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// The body of the two item renderers (<see cref="BlockRenderController"/> and <see cref="RenderTextureCreator"/>):
/// take a pooled item, dress it as the kind to draw at the render point, show it to the camera for one
/// drawn frame, give it back. A renderer only says whether it holds the item still while it is shown.
/// </summary>
/// <remarks>
/// The camera stays switched off except for the frame it draws. The pooled items of the game share one
/// template, so the item taken may have been any kind before: it is dressed as the wanted kind, and the
/// camera is fitted to that kind's mesh. Nothing in the game calls the renderers. Main thread only.
/// </remarks>
public abstract class ItemPictureRenderer<TSelf> : SceneSingleton<TSelf> where TSelf : ItemPictureRenderer<TSelf>
{
    /// <summary>The dedicated camera, authored switched off and not tagged as the main camera.</summary>
    public Camera? renderCamera;

    /// <summary>The item catalogue.</summary>
    public IItemTemplateSource? totalItemList;

    /// <summary>Where the item is placed for rendering.</summary>
    public Transform? renderPosition;

    /// <summary>Whether the item's body is frozen while shown, the item turned to its kind's showing angle and the size fitted to the model's scale.</summary>
    protected abstract bool HoldsItemStill { get; }

    /// <summary>Renders one item of the kind into <paramref name="textureToRender"/>: drawn at the end of this frame, cleaned up at the end of the next.</summary>
    public void RenderBlock(ItemSettings itemSettings, RenderTexture textureToRender)
    {
        ArgumentNullException.ThrowIfNull(itemSettings);
        ArgumentNullException.ThrowIfNull(textureToRender);
        if (renderCamera is null || renderPosition is null)
            return;
        renderCamera.TargetTexture = textureToRender;
        var item = Take(totalItemList, itemSettings, renderPosition);
        StartRoutine(ShowForOneFrame(renderCamera, item));
    }

    /// <summary>Renders the wanted kind of every box, in box order.</summary>
    public void RenderBlocksForItemDropHolder(IReadOnlyList<ItemDropHolder> boxes, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        var kinds = new List<ItemSettings>(boxes.Count);
        foreach (var box in boxes)
        {
            if (box.itemSettingsToGet is { } kind)
                kinds.Add(kind);
        }

        RenderBlocksForItemDropHolder(kinds, onComplete);
    }

    /// <summary>
    /// Renders one item of each kind, in list order, each for one frame into whatever target the camera has,
    /// with the orthographic size fitted to the kind's mesh; then calls <paramref name="onComplete"/>.
    /// </summary>
    public void RenderBlocksForItemDropHolder(IReadOnlyList<ItemSettings> wantedKinds, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(wantedKinds);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (renderCamera is null || renderPosition is null)
            return;
        StartRoutine(RenderEach(renderCamera, totalItemList, renderPosition, wantedKinds, onComplete, HoldsItemStill));
    }

    private static IEnumerator RenderEach(Camera camera, IItemTemplateSource? catalogue, Transform renderPosition,
        IReadOnlyList<ItemSettings> kinds, Action onComplete, bool holdStill)
    {
        foreach (var kind in kinds)
        {
            var item = Take(catalogue, kind, renderPosition);
            Action? release = null;
            if (item is not null)
            {
                var size = kind.BoundsSize * 0.5f;
                if (holdStill)
                {
                    release = Freeze(item);
                    if (kind.SpecificRotate != System.Numerics.Vector3.Zero)
                        item.Transform.EulerAngles = kind.SpecificRotate;
                    size *= item.rendere?.Transform.LocalScale.X ?? 1f;
                }

                // The camera refuses a size of zero.
                if (size > 0f && float.IsFinite(size))
                    camera.OrthographicSize = size;
            }

            yield return ShowForOneFrame(camera, item, release);
        }

        onComplete();
    }

    /// <summary>A pooled item dressed as the kind at the render point, or null (logged) without a template or pool.</summary>
    private static PickupItem? Take(IItemTemplateSource? catalogue, ItemSettings kind, Transform renderPosition)
    {
        var template = catalogue?.GetItemTemplate(kind);
        var item = template is not null && PoolManager.HasInstance
            ? PoolManager.Instance.ReuseObject(template, renderPosition.Position, renderPosition.Rotation)
            : null;
        if (item is null)
            EngineLog.Warning($"No pooled item of {kind} to render.");
        else
            item.SetSettings(kind);
        return item;
    }

    /// <summary>Makes the body kinematic and returns what puts it back.</summary>
    private static Action? Freeze(PickupItem item)
    {
        if (item.rigidbody is not { } body)
            return null;
        var wasKinematic = body.IsKinematic;
        body.IsKinematic = true;
        return () => body.IsKinematic = wasKinematic;
    }

    /// <summary>
    /// Switches the camera on at the end of this frame, so it draws once, and at the end of the next frame
    /// clears its target, switches it off and returns the item.
    /// </summary>
    private static IEnumerator ShowForOneFrame(Camera camera, PickupItem? item, Action? afterShown = null)
    {
        yield return WaitEndOfFrame.Instance;
        camera.Enabled = true;
        yield return null;
        yield return WaitEndOfFrame.Instance;
        camera.TargetTexture = null;
        camera.Enabled = false;
        afterShown?.Invoke();
        item?.Destroy();
    }
}
