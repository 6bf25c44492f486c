using System.Numerics;
using Engine.Objects;
using Engine.Runtime;

namespace Engine.Templates;

/// <summary>
/// An authored object tree that can be instantiated any number of times. Each instance is a fresh
/// tree with fresh components; its hooks run once the whole tree exists.
/// </summary>
/// <remarks>Identity matters: pools key on the template object (or its <see cref="Id"/>).</remarks>
public class ObjectTemplate
{
    private static int nextId;
    private readonly Func<Transform?, SceneObject> build;

    /// <summary>A template named <paramref name="name"/> whose <paramref name="build"/> makes the tree under a parent and returns its root.</summary>
    public ObjectTemplate(string name, Func<Transform?, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>Unique per template in the process.</summary>
    public int Id { get; }

    /// <summary>Builds a fresh instance under <paramref name="parent"/> (or at the scene root) with the template's local placement.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var runtime = EngineRuntime.Current;
        SceneObject root;
        using (runtime.BeginConstruction())
        {
            root = build(parent);
            if (parent is not null && !ReferenceEquals(root.Transform.Parent, parent))
                root.Transform.SetParent(parent, keepWorld: false);
        }

        return root;
    }

    /// <summary>Builds a fresh instance at a world position and rotation.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = EngineRuntime.Current;
        SceneObject root;
        using (runtime.BeginConstruction())
        {
            root = build(parent);
            if (parent is not null && !ReferenceEquals(root.Transform.Parent, parent))
                root.Transform.SetParent(parent, keepWorld: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }

        return root;
    }

    /// <inheritdoc />
    public override string ToString() => $"template {Name}";
}
