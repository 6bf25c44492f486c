using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// The body of the two item renderers (<see cref="BlockRenderController"/> and <see cref="RenderTextureCreator"/>):
/// take a pooled item, dress it as the kind to draw at the render point, show it to the camera for one
/// drawn frame, give it back.
/// </summary>
/// <remarks>
/// The camera stays switched off except for the frame it draws. The pooled items of the game share one
/// template, so the item taken may have been any kind before: it is dressed as the wanted kind, and the
/// camera is fitted to that kind's mesh. Main thread only.
/// </remarks>
internal static class ItemRendering
{
    /// <summary>Renders one item of the kind into <paramref name="texture"/>: drawn at the end of this frame, cleaned up at the end of the next.</summary>
    public static void RenderBlock(Component host, Camera? camera, IItemTemplateSource? catalogue, Transform? renderPosition, ItemSettings kind, RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(texture);
        if (camera is null || renderPosition is null)
            return;
        camera.TargetTexture = texture;
        var item = Take(catalogue, kind, renderPosition);
        host.StartRoutine(ShowForOneFrame(camera, item));
    }

    /// <summary>
    /// Renders one item of each kind, in list order, each for one frame into whatever target the camera has,
    /// with the orthographic size fitted to the kind's mesh; then calls <paramref name="onComplete"/>. With
    /// <paramref name="holdStill"/> the item's body is frozen while it is shown, the item is turned to the
    /// kind's showing angle and the size follows the model's scale.
    /// </summary>
    public static void RenderBoxByBox(Component host, Camera? camera, IItemTemplateSource? catalogue, Transform? renderPosition,
        IReadOnlyList<ItemSettings> kinds, Action onComplete, bool holdStill)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (camera is null || renderPosition is null)
            return;
        host.StartRoutine(RenderEach(camera, catalogue, renderPosition, kinds, onComplete, holdStill));
    }

    /// <summary>The wanted kind of every box that has one, in box order.</summary>
    public static IReadOnlyList<ItemSettings> WantedKinds(IReadOnlyList<ItemDropHolder> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        var kinds = new List<ItemSettings>(boxes.Count);
        foreach (var box in boxes)
        {
            if (box.itemSettingsToGet is { } kind)
                kinds.Add(kind);
        }

        return kinds;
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
