using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweens;

/// <summary>
/// Base of pooled components: destroying one puts it back in its pool instead of destroying it.
/// </summary>
public class PoolObject : Component
{
    /// <summary>A delayed return is pending.</summary>
    public bool destroyActivated;

    /// <summary>Handed out and not yet returned.</summary>
    public bool isUsed = true;

    /// <summary>The pool's holder object, to which the object returns.</summary>
    public Transform? poolParent;

    public PoolManager.ObjectInstance? objectInstance;

    /// <summary>How many times the pool has handed the object out.</summary>
    /// <remarks>A callback that outlives a use (the end of a tween, a delayed action) compares it with the value it saw, so it never acts on the object's next use.</remarks>
    public int Life { get; private set; }

    /// <summary>Called when the pool hands the object out, before it is activated.</summary>
    public virtual void OnObjectReuse()
    {
        destroyActivated = false;
        isUsed = true;
        Life++;
    }

    /// <summary>Stops the tweens on the object, deactivates it, re-attaches it to its holder and queues it again (once per use).</summary>
    /// <remarks>Routines stop with the deactivation; tweens are stopped here, so nothing of this use moves or calls back into the next one.</remarks>
    public virtual void Destroy()
    {
        TweenRunner.ForTarget(Transform).Kill(Transform);
        SceneObject.SetActive(false);
        if (poolParent is not null && poolParent.SceneObject.IsAlive)
            Transform.SetParent(poolParent, keepWorld: true);
        if (!isUsed)
            return;
        isUsed = false;
        if (objectInstance is not null && PoolManager.HasInstance)
            PoolManager.Instance.EnqueueObject(objectInstance);
    }

    /// <summary>Returns the object after <paramref name="t"/> seconds of game time; further calls meanwhile are ignored.</summary>
    public void Destroy(float t)
    {
        if (destroyActivated)
            return;
        destroyActivated = true;
        if (IsActiveAndEnabled)
            StartRoutine(DestroyLater(t));
        else
            Destroy();
    }

    public void SetObjectInstance(PoolManager.ObjectInstance instance) => objectInstance = instance;

    public void SetPoolParent(Transform parent) => poolParent = parent;

    private IEnumerator DestroyLater(float t)
    {
        yield return new WaitSeconds(t);
        Destroy();
    }
}
