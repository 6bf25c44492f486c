using System.Numerics;
using Engine.Objects;

namespace Engine.Templates;

/// <summary>A template whose root carries a component of type T, handed out typed.</summary>
public sealed class ComponentTemplate<T> : ObjectTemplate where T : Component
{
    /// <summary>A template named <paramref name="name"/> whose <paramref name="build"/> makes the tree under a parent; its root must hold a T.</summary>
    public ComponentTemplate(string name, Func<Transform?, SceneObject> build)
        : base(name, build)
    {
    }

    /// <summary>Makes a fresh tree under <paramref name="parent"/> and returns its root's T.</summary>
    public new T Instantiate(Transform? parent = null) => Root(base.Instantiate(parent));

    /// <summary>Makes a fresh tree at a world position and rotation and returns its root's T.</summary>
    public new T Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Root(base.Instantiate(position, rotation, parent));

    private T Root(SceneObject root) => root.GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{Name}' built an object without a {typeof(T).Name}.");
}
