using System.Numerics;
using Engine.Objects;
using Quillop.UI;

/// <summary>
/// Keeps a render camera out of its screen's hierarchy: the first time the screen shows, the object moves
/// under the game controller at <see cref="offset"/>, and the camera is on while the screen shows.
/// </summary>
public class UnparentEmojiRenderCamera : Component
{
    /// <summary>World position while shown.</summary>
    public Vector3 offset;

    /// <summary>The render camera's transform.</summary>
    public Transform? cam;

    /// <summary>The parent screen, found among the parents when the component is created.</summary>
    public BaseUIBehaviour? uIBehaviour;

    private bool subscribed;

    /// <inheritdoc />
    protected override void OnCreate() => uIBehaviour ??= SceneObject.GetComponentInParent<BaseUIBehaviour>(includeInactive: true);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (subscribed || uIBehaviour is null)
            return;
        subscribed = true;
        uIBehaviour.OnShow += OnShow;
        uIBehaviour.OnHide += OnHide;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (!subscribed || uIBehaviour is null)
            return;
        uIBehaviour.OnShow -= OnShow;
        uIBehaviour.OnHide -= OnHide;
    }

    private void OnShow()
    {
        if (GameC.HasInstance)
            Transform.SetParent(GameC.Instance.Transform, keepWorld: true);
        Transform.LocalScale = Vector3.One;
        Transform.Position = offset;
        cam?.SceneObject.SetActive(true);
    }

    private void OnHide() => cam?.SceneObject.SetActive(false);
}
