using Engine.Objects;
using Engine.Scenes;

namespace Engine.Runtime;

public sealed partial class EngineRuntime
{
    /// <summary>The first active component of type T in the loaded scenes (scene order, then depth first), or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in ScenesInOrder())
        {
            var roots = scene.Roots;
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
        foreach (var scene in ScenesInOrder())
        {
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
                roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in ScenesInOrder())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindTag(root, tag);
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
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindTag(child.SceneObject, tag);
            if (found is not null)
                return found;
        }

        return null;
    }

    private IEnumerable<Scene> ScenesInOrder()
    {
        foreach (var s in Scenes.Loaded)
            yield return s;
        yield return Scenes.Persistent;
    }
}
