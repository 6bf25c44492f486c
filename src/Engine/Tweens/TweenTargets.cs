using Engine.Objects;

namespace Engine.Tweens;

/// <summary>Whether a tween's target still exists.</summary>
internal static class TweenTargets
{
    /// <summary>True for a destroyed component, scene object or transform; other targets never count as destroyed.</summary>
    public static bool IsDestroyed(object? target) => target switch
    {
        null => false,
        Transform t => !t.SceneObject.IsAlive,
        Component c => !c.IsAlive,
        SceneObject o => !o.IsAlive,
        _ => false,
    };
}
