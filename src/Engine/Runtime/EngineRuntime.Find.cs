using Engine.Objects;
using Engine.Scenes;

namespace Engine.Runtime;

public sealed partial class EngineRuntime
{
    /// <summary>The first active component of type T in the loaded scenes (scene order, then depth first), or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (var s = 0; s <= Scenes.Loaded.Count; s++)
        {
            var roots = SceneInOrder(s).Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = roots[i].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        }

        return null;
    }

    /// <summary>Collects the components of type T in the loaded scenes.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var s = 0; s <= Scenes.Loaded.Count; s++)
        {
            var roots = SceneInOrder(s).Roots;
            for (var i = 0; i < roots.Count; i++)
                roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (var s = 0; s <= Scenes.Loaded.Count; s++)
        {
            var roots = SceneInOrder(s).Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = FindTag(roots[i], tag);
                if (found is not null)
                    return found;
            }
        }

        return null;
    }

    private static SceneObject? FindTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.CompareTag(tag))
            return obj;
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindTag(children[i].SceneObject, tag);
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>The loaded scenes by position, then the persistent scene (index <c>Loaded.Count</c>); no iterator, so lookups allocate nothing.</summary>
    private Scene SceneInOrder(int index) => index < Scenes.Loaded.Count ? Scenes.Loaded[index] : Scenes.Persistent;
}
