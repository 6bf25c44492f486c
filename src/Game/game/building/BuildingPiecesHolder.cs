using System.Numerics;
using Engine.Feedback;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// One pooled piece holder of the building site: a preview of its item kind, a stack of pieces and a count
/// widget; every piece it gives takes one item of the kind out of the inventory.
/// </summary>
/// <remarks>The building input state finds it by its collider on the piece-holder layer. Main thread only.</remarks>
public class BuildingPiecesHolder : PoolObject
{
    /// <summary>The count widget ("x" and the items left).</summary>
    public ItemDropHolderUI? itemDropHolderUI;

    /// <summary>The object showing the item preview.</summary>
    public Transform? rendererComponent;

    /// <summary>The preview's mesh holder; its transform carries the preview's pose.</summary>
    public MeshRenderer? itemToNeedMesh;

    /// <summary>Draws the preview; the same renderer as <see cref="itemToNeedMesh"/> unless authored apart.</summary>
    public MeshRenderer? itemToNeedMeshRenderer;

    /// <summary>Template of the stack of pieces (pooled).</summary>
    public ComponentTemplate<ItemDropPieces>? itemDropPieces;

    /// <summary>Parent of the stack.</summary>
    public Transform? modelHolder;

    /// <summary>Played for every item taken.</summary>
    public FeedbackPlayer? onGetItem;

    /// <summary>Items left.</summary>
    public int piecesCount;

    /// <summary>The kind held.</summary>
    public ItemSettings? itemToSend;

    /// <summary>Returned to its pool.</summary>
    public bool isDestroyed;

    /// <summary>Laid out and not yet emptied.</summary>
    public bool IsUsed;

    /// <summary>The stack instance.</summary>
    public ItemDropPieces? currentHolder;

    /// <summary>The preview's authored local rotation.</summary>
    public Quaternion startLocalRotation = Quaternion.Identity;

    /// <summary>The preview's authored local position.</summary>
    public Vector3 startLocalPosition;

    public int PiecesCount => piecesCount;

    public ItemSettings ItemSettings => itemToSend!;

    private MeshRenderer? PreviewRenderer => itemToNeedMeshRenderer ?? itemToNeedMesh;

    protected override void OnCreate()
    {
        if (itemToNeedMesh is null)
            return;
        startLocalRotation = itemToNeedMesh.Transform.LocalRotation;
        startLocalPosition = itemToNeedMesh.Transform.LocalPosition;
    }

    /// <summary>Back to the authored preview, not in use.</summary>
    public override void OnObjectReuse()
    {
        if (itemToNeedMesh is not null)
        {
            var t = itemToNeedMesh.Transform;
            t.LocalRotation = startLocalRotation;
            t.LocalPosition = startLocalPosition;
            t.LocalScale = Vector3.One;
        }

        IsUsed = false;
        isDestroyed = false;
        rendererComponent?.SceneObject.SetActive(true);
        base.OnObjectReuse();
    }

    /// <summary>Dresses the holder as <paramref name="itemSettingsToGet"/> with <paramref name="count"/> items: preview, count widget and stack.</summary>
    public void Setup(ItemSettings itemSettingsToGet, int count)
    {
        ArgumentNullException.ThrowIfNull(itemSettingsToGet);
        itemToSend = itemSettingsToGet;
        piecesCount = count;
        if (itemToNeedMesh is not null)
        {
            var t = itemToNeedMesh.Transform;
            itemToNeedMesh.Mesh = itemSettingsToGet.Mesh;
            if (PreviewRenderer is { } renderer)
                renderer.Material = itemSettingsToGet.Materials.Length > 0 ? itemSettingsToGet.Materials[0] : new Material();
            var size = itemSettingsToGet.BoundsSize;
            if (size < GameResources.MinItemBoundsScale)
                t.LocalScale += new Vector3(0.2f);
            else if (size > GameResources.MaxItemBoundsScale)
                t.LocalScale -= new Vector3(0.2f);
            if (itemSettingsToGet.SpecificRotate != Vector3.Zero)
                t.LocalRotation = MathUtil.FromEulerDegrees(itemSettingsToGet.SpecificRotate);
            if (itemSettingsToGet.SpecificLocalPosition != Vector3.Zero)
                t.LocalPosition = itemSettingsToGet.SpecificLocalPosition;
            if (itemSettingsToGet.SpecialScale != Vector3.Zero)
                t.LocalScale = itemSettingsToGet.SpecialScale;
        }

        itemDropHolderUI?.SetStartParameters(count);
        if (itemDropPieces is null || modelHolder is null || !PoolManager.HasInstance)
            return;
        currentHolder = PoolManager.Instance.ReuseObject(itemDropPieces, modelHolder);
        if (currentHolder is null)
            return;
        currentHolder.Transform.LocalScale = new Vector3(0.8f);
        currentHolder.Setup(itemSettingsToGet);
        currentHolder.ActivePieces(count);
    }

    /// <summary>Gives one item: the count, the widget, the inventory and the stack go down by one; false when empty.</summary>
    public bool TryGetPieces()
    {
        if (piecesCount <= 0)
        {
            rendererComponent?.SceneObject.SetActive(false);
            return false;
        }

        piecesCount--;
        itemDropHolderUI?.UpgradeItemsCount(piecesCount);
        if (itemToSend is not null && ItemDataManager.HasInstance)
            ItemDataManager.Instance.RemoveItem(itemToSend.ItemID, 1);
        currentHolder?.InactivePieces();
        onGetItem?.Play();
        return true;
    }

    /// <summary>Returns the stack and the holder to their pools, once.</summary>
    public override void Destroy()
    {
        if (isDestroyed)
            return;
        isDestroyed = true;
        currentHolder?.Destroy();
        currentHolder = null;
        if (onGetItem is { IsPlaying: true })
            onGetItem.Stop();
        base.Destroy();
    }
}
