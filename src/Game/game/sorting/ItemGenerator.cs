using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.Templates;

/// <summary>Drops the items of a sorting level: pooled instances of one item template, dressed per kind, at random points of a sphere.</summary>
/// <remarks>Every item of a level is dropped in one frame; at the end of that frame their velocities are zeroed so they fall from rest.</remarks>
public class ItemGenerator : SceneSingleton<ItemGenerator>
{
    /// <summary>The item catalogue (authored).</summary>
    public TotalItemList totalItemList = null!;

    /// <summary>The single template every sortable item is made from (authored; needs a pool).</summary>
    public ComponentTemplate<PickupItem> pickupItem = null!;

    /// <summary>Centre of the drop sphere (authored).</summary>
    public Transform generatePoint = null!;

    /// <summary>Radius of the drop sphere.</summary>
    public float generateRadius;

    /// <summary>Upper bound of the drop height (world y).</summary>
    public float maxY;

    /// <summary>Lower bound of the drop height (world y).</summary>
    public float minY;

    /// <summary>Every item dropped for the current level, in drop order; emptied only by the next <see cref="GenerateItem"/>.</summary>
    public List<PickupItem> GeneratedItemList = new();

    public TotalItemList TotalItemList => totalItemList;

    /// <summary>The shared item template.</summary>
    public ComponentTemplate<PickupItem> GetItemTemplate() => pickupItem;

    /// <summary>Empties <see cref="GeneratedItemList"/> and drops the preset's items.</summary>
    public void GenerateItem(SceneSettings sceneSettings)
    {
        ArgumentNullException.ThrowIfNull(sceneSettings);
        GeneratedItemList.Clear();
        StartRoutine(Drop(sceneSettings));
    }

    /// <summary>A uniform point of the drop sphere, its height clamped to [<see cref="minY"/>, <see cref="maxY"/>].</summary>
    public Vector3 GetRandomPoint()
    {
        var point = VectorHelper.InsideUnitSphere() * generateRadius + generatePoint.Position;
        point.Y = MathF.Min(MathF.Max(point.Y, minY), maxY);
        return point;
    }

    private IEnumerator Drop(SceneSettings sceneSettings)
    {
        var dropped = new List<PickupItem>();
        var pools = PoolManager.Instance;
        foreach (var entry in sceneSettings.ItemAtLevelData)
        {
            for (var i = 0; i < entry.ItemToNeedSpawn; i++)
            {
                var item = pools.ReuseObject(pickupItem, GetRandomPoint(), Quaternion.Identity);
                item.SetSettings(entry.ItemSettings);
                var size = entry.ItemSettings.BoundsSize;
                if (size < GameResources.MinItemBoundsScale)
                    item.Transform.LocalScale += new Vector3(0.2f);
                else if (size > GameResources.MaxItemBoundsScale)
                    item.Transform.LocalScale -= new Vector3(0.2f);
                dropped.Add(item);
                GeneratedItemList.Add(item);
            }
        }

        yield return WaitEndOfFrame.Instance;
        foreach (var item in dropped)
            item.ResetVelocity();
    }
}
