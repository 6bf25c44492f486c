using Engine.Objects;

namespace Quillop.UI;

/// <summary>Base of the kit's tutorial overlays: playing switches the item's object on, stopping switches it off (its routines end with it).</summary>
public abstract class TutorialItem : Component
{
    public virtual void Play() => SceneObject.SetActive(true);

    public virtual void Stop() => SceneObject.SetActive(false);
}
