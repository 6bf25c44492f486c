using Engine.Logging;
using Engine.Objects;
using Engine.Runtime;

/// <summary>
/// Base of the scene-wide singleton components: <see cref="Instance"/> hands out the registered object,
/// or finds an active one in the loaded scenes and registers it.
/// </summary>
/// <remarks>
/// The creation hook registers the first object of a type; a second one stays alive and unregistered.
/// A destroyed instance counts as absent, so the next lookup searches again. Main thread only.
/// </remarks>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    private static T? instance;

    /// <summary>The registered instance; null (with an error in the log) when none exists.</summary>
    public static T Instance
    {
        get
        {
            if (instance.Exists())
                return instance!;
            instance = EngineRuntime.HasCurrent ? EngineRuntime.Current.FindObjectOfType<T>() : null;
            if (instance is null)
                EngineLog.Error($"{typeof(T).FullName} singleton is null");
            return instance!;
        }
    }

    /// <summary>True when a live instance is registered or can be found, without logging.</summary>
    public static bool HasInstance =>
        instance.Exists() || (EngineRuntime.HasCurrent && EngineRuntime.Current.FindObjectOfType<T>() is not null);

    protected override void OnCreate()
    {
        if (!instance.Exists())
            instance = (T)this;
    }
}
