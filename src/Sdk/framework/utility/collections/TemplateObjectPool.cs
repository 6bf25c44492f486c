/*
 * Supplies the pool base class with its scene-object steps: instances are made from one template
 * under an optional parent, and an instance that is no longer alive counts as destroyed. The
 * optional constructor callbacks run inside these overrides, so an owner can hook each step
 * without subclassing. Scaling is decided at each creation, so changing applyScale leaves existing
 * instances as they are.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Templates;

namespace Pellium;

/// <summary>A pool of instances of one object template.</summary>
public sealed class TemplateObjectPool : BaseObjectPool<SceneObject>
{
    private readonly ObjectTemplate template;
    private readonly Transform? parent;
    private readonly Action<SceneObject>? objectCreated;
    private readonly Action<SceneObject>? willDestroyObject;
    private readonly Action<SceneObject>? objectTaken;
    private readonly Action<SceneObject>? objectReturned;
    /// <summary>
    /// Null until the first creation with applyScale on, then fixed for the pool's lifetime.
    /// </summary>
    private Vector3? templateScale;

    /// <summary>Creates the pool.</summary>
    public TemplateObjectPool(ObjectTemplate template, Transform? parent = null, Action<SceneObject>? objectCreated = null, Action<SceneObject>? willDestroyObject = null, Action<SceneObject>? objectTaken = null, Action<SceneObject>? objectReturned = null)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        this.parent = parent;
        this.objectCreated = objectCreated;
        this.willDestroyObject = willDestroyObject;
        this.objectTaken = objectTaken;
        this.objectReturned = objectReturned;
    }

    /// <summary>Whether instances take the template's local scale.</summary>
    public bool applyScale { get; set; }

    /// <inheritdoc/>
    protected override SceneObject CreateElement()
    {
        var instance = template.Instantiate(Vector3.Zero, Quaternion.Identity, parent);
        if (applyScale)
        {
            // Only the first scaled creation reads the scale: if that instance has (2, 2, 2),
            // later ones are set to (2, 2, 2) too.
            templateScale ??= instance.Transform.LocalScale;
            instance.Transform.LocalScale = templateScale.Value;
        }

        // Runs after scaling, so a scale set by the callback is kept.
        objectCreated?.Invoke(instance);
        return instance;
    }

    /// <inheritdoc/>
    protected override void DestroyElement(SceneObject element)
    {
        // Must precede Destroy, so the callback can still use the instance.
        willDestroyObject?.Invoke(element);
        SceneObject.Destroy(element);
    }

    /// <inheritdoc/>
    protected override void OnObjectTaken(SceneObject element) => objectTaken?.Invoke(element);

    /// <inheritdoc/>
    protected override void OnObjectReturned(SceneObject element) => objectReturned?.Invoke(element);

    /// <inheritdoc/>
    protected override bool IsDestroyed(SceneObject element) => !element.IsAlive;
}
