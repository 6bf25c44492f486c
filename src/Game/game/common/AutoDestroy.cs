using Engine.Objects;

/// <summary>Destroys its object a while after each time it is enabled.</summary>
public class AutoDestroy : Component
{
    public float delayInSeconds = 1f;

    protected override void OnEnable() => SceneObject.Destroy(SceneObject, delayInSeconds);
}
