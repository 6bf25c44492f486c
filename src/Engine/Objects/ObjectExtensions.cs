namespace Engine.Objects;

/// <summary>Null-and-destroyed tests for references that may outlive their object.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the reference is set and the component has not been destroyed.</summary>
    public static bool Exists(this Component? component) => component is not null && component.IsAlive;

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists(this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;
}
