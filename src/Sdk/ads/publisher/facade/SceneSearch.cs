using Engine.Objects;
using Engine.Runtime;
using Engine.Scenes;

namespace Tavenor.RuridIzizez;

/// <summary>Finds objects by name anywhere: the persistent objects and every loaded scene, inactive ones included.</summary>
internal static class SceneSearch
{
    /// <summary>The first live object of that name, depth first in scene order; none when there is none.</summary>
    public static SceneObject? FindObjectByName(EngineRuntime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(name);
        var scenes = runtime.Scenes;
        var found = Find(scenes.Persistent, name);
        for (var i = 0; found is null && i < scenes.LoadedSceneCount; i++)
            found = Find(scenes.GetLoadedScene(i), name);
        return found;
    }

    private static SceneObject? Find(Scene scene, string name)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            var found = Find(scene.GetRoot(i).Transform, name);
            if (found is not null)
                return found;
        }

        return null;
    }

    private static SceneObject? Find(Transform transform, string name)
    {
        var obj = transform.SceneObject;
        if (obj.IsAlive && obj.Name == name)
            return obj;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = Find(transform.GetChild(i), name);
            if (found is not null)
                return found;
        }

        return null;
    }
}
