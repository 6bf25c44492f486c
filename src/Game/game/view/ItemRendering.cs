using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;

/// <summary>The steps shared by the two item renderers: take a pooled item at the render point, show it to the camera for one drawn frame, give it back.</summary>
internal static class ItemRendering
{
    /// <summary>A pooled item of the kind at the render point, or null (logged) without a template or pool.</summary>
    public static PickupItem? Take(IItemTemplateSource? catalogue, ItemSettings itemSettings, Transform renderPosition)
    {
        var template = catalogue?.GetItemTemplate(itemSettings);
        var item = template is not null && PoolManager.HasInstance
            ? PoolManager.Instance.ReuseObject(template, renderPosition.Position, renderPosition.Rotation)
            : null;
        if (item is null)
            EngineLog.Warning($"No pooled item of {itemSettings} to render.");
        return item;
    }

    /// <summary>
    /// Switches the camera on at the end of this frame, so it draws once, and at the end of the next frame
    /// clears its target, switches it off and returns the item.
    /// </summary>
    public static IEnumerator ShowForOneFrame(Camera camera, PickupItem? item, Action? afterShown = null)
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

    /// <summary>Half the diagonal of the item mesh's bounding box.</summary>
    public static float HalfDiagonal(PickupItem item)
    {
        var mesh = item.rendere?.Mesh ?? item.itemSettings?.Mesh;
        return mesh is null ? 0f : mesh.Bounds.Size.Length() * 0.5f;
    }

    /// <summary>Sets an orthographic size that is never zero, which the camera refuses.</summary>
    public static void SetSize(Camera camera, float size)
    {
        if (size > 0f && float.IsFinite(size))
            camera.OrthographicSize = size;
    }

    public static bool IsZero(Vector3 v) => v == Vector3.Zero;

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
}
