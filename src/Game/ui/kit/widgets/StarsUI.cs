using Engine.Objects;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A row of stars: the first <c>count</c> filled, the rest shown as their background.</summary>
public class StarsUI : Component
{
    public List<Image> stars = new();

    public Sprite? starIcon;

    public Sprite? starBackgroundIcon;

    public void SetCount(int count)
    {
        for (var i = 0; i < stars.Count; i++)
            stars[i].Sprite = i < count ? starIcon : starBackgroundIcon;
    }
}
