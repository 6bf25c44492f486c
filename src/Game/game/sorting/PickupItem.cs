using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// A sortable item: a pooled physics body dressed as an item kind. It owns the held, lying, bounced and
/// flying-into-a-box states and the flags that dragging, boxes and boosters consult.
/// </summary>
public class PickupItem : PoolObject
{
    /// <summary>The current kind; set by <see cref="SetSettings"/>.</summary>
    public ItemSettings? itemSettings;

    /// <summary>Draws the kind's model; its transform carries the model scale.</summary>
    public MeshRenderer? rendere;

    /// <summary>The item's collider, shaped per kind.</summary>
    public BoxCollider? boxCollider;

    /// <summary>Linear and angular damping while held.</summary>
    public float durationOnPickup = 10f;

    /// <summary>The item's body.</summary>
    public Rigidbody? rigidbody;

    /// <summary>Gain of the drag pull and of impulses.</summary>
    public float forceMultiplier = 50f;

    private GameC? game;

    /// <summary>Raised whenever the held state is set, before <see cref="IsInteractable"/> changes.</summary>
    public event Action? OnPickupStateChange;

    /// <summary>Bounced away from a box less than 0.5 s ago.</summary>
    public bool IsForsed { get; private set; }

    /// <summary>Lies free: neither held nor flown by a booster.</summary>
    public bool IsInteractable { get; set; } = true;

    /// <summary>A touch may start dragging it; boosters may choose it.</summary>
    public bool IsCanPickup { get; set; } = true;

    /// <summary>On its way into a box.</summary>
    public bool IsMoveToHolder { get; set; }

    /// <summary>The current kind.</summary>
    public ItemSettings ItemSettings => itemSettings!;

    /// <summary>The current kind's id (-1 before the first kind).</summary>
    public int ID => itemSettings?.ItemID ?? -1;

    /// <summary>The item's body.</summary>
    public Rigidbody Rigidbody => rigidbody!;

    protected override void OnCreate()
    {
        rigidbody ??= GetComponent<Rigidbody>();
        boxCollider ??= GetComponent<BoxCollider>();
        rendere ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (GameC.HasInstance)
        {
            game = GameC.Instance;
            game.OnStartNextLevel += ReturnOnNextLevel;
        }
    }

    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnStartNextLevel -= ReturnOnNextLevel;
    }

    /// <summary>Resets the flags, the scale and the body for a new life.</summary>
    public override void OnObjectReuse()
    {
        IsCanPickup = true;
        IsMoveToHolder = false;
        IsForsed = false;
        Transform.LocalScale = Vector3.One;
        if (rigidbody is not null)
            rigidbody.IsKinematic = false;
        SetPickup(false);
        base.OnObjectReuse();
    }

    /// <summary>Dresses the item as a kind; the same kind again changes nothing.</summary>
    public void SetSettings(ItemSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (ReferenceEquals(itemSettings, settings))
            return;
        itemSettings = settings;
        if (rendere is not null)
        {
            rendere.Mesh = settings.Mesh;
            // Every material of the kind replaces the earlier kind's (none gives one fresh white material).
            rendere.Materials = settings.Materials;
            rendere.Transform.LocalScale = settings.ItemData.modelScale;
        }

        if (boxCollider is not null)
        {
            boxCollider.Center = settings.ItemData.BoxColliderData.Center;
            boxCollider.Size = settings.ItemData.BoxColliderData.Size;
        }
    }

    /// <summary>Only stores the kind (authoring).</summary>
    public void SetSettingsJustEditor(ItemSettings settings) => itemSettings = settings;

    /// <summary>Enters or leaves the held state: light, damped and weightless while held; heavy otherwise.</summary>
    public void SetPickup(bool isPickup)
    {
        if (rigidbody is not null)
        {
            rigidbody.UseGravity = !isPickup;
            rigidbody.Mass = isPickup ? 1f : 200f;
            rigidbody.Drag = isPickup ? durationOnPickup : 0f;
            rigidbody.AngularDrag = isPickup ? durationOnPickup : 0f;
        }

        OnPickupStateChange?.Invoke();
        IsInteractable = !isPickup;
        if (!isPickup)
            LimitVelocity();
    }

    /// <summary>Freezes the item for its jump into a box.</summary>
    public void SetItemMoveToHolder()
    {
        IsCanPickup = false;
        if (rigidbody is not null)
            rigidbody.IsKinematic = true;
        IsMoveToHolder = true;
    }

    /// <summary>Calms an item that reached the ground.</summary>
    public void SetOnGround()
    {
        if (rigidbody is null)
            return;
        rigidbody.Drag = 0.2f;
        rigidbody.AngularDrag = 1f;
    }

    /// <summary>Bounce impulse of direction × <see cref="forceMultiplier"/> × distance, only while the item lies free.</summary>
    public void AddForce(Vector3 direction, float distance)
    {
        if (!IsInteractable || rigidbody is null)
            return;
        IsForsed = true;
        RoutineTemplate.WaitAndDoRoutine(this, 0.5f, () => IsForsed = false);
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AddForce(direction * forceMultiplier * distance, ForceMode.Impulse);
    }

    /// <summary>Drag pull: the velocity points at the target, scaled by <see cref="forceMultiplier"/>.</summary>
    public void AddForceToPoint(Vector3 hitPoint)
    {
        if (rigidbody is not null)
            rigidbody.Velocity = (hitPoint - Transform.Position) * forceMultiplier;
    }

    /// <summary>Stops the body.</summary>
    public void ResetVelocity()
    {
        if (rigidbody is not null)
            rigidbody.Velocity = Vector3.Zero;
    }

    /// <summary>Above speed 25, one continuous force of (speed − 25) against the motion.</summary>
    public void LimitVelocity()
    {
        if (rigidbody is null)
            return;
        var velocity = rigidbody.Velocity;
        var speed = velocity.Length();
        if (speed > 25f)
            rigidbody.AddForce(-velocity / speed * (speed - 25f));
    }

    private void ReturnOnNextLevel(LevelType type)
    {
        if (IsActiveAndEnabled)
            Destroy();
    }
}
