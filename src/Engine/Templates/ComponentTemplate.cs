using System.Numerics;
using Engine.Objects;

namespace Engine.Templates;

/// <summary>A template whose root carries a component of type T, handed out typed.</summary>
public sealed class ComponentTemplate<T> : ObjectTemplate where T : Component
{
    public ComponentTemplate(string name, Func<Transform?, SceneObject> build)
        : base(name, build)
    {
    }

    public new T Instantiate(Transform? parent = null) => Root(base.Instantiate(parent));

    public new T Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Root(base.Instantiate(position, rotation, parent));

    private T Root(SceneObject root) => root.GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{Name}' built an object without a {typeof(T).Name}.");
}
