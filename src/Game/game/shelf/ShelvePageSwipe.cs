using Engine.Widgets;

/// <summary>Turns the shelf's pages by a horizontal drag over the page area: left to the next page, right back.</summary>
/// <remarks>Sits on a transparent raycast target behind the cards. Main thread only.</remarks>
public class ShelvePageSwipe : ImprovedBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Horizontal travel, as a fraction of the screen width, that turns a page.</summary>
    public float turnFraction = 0.12f;

    /// <summary>The page controller turned.</summary>
    public ShelvePageController? pageController;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (pageController is null)
            return;
        var travel = eventData.Position.X - eventData.PressPosition.X;
        var needed = Engine.Rendering.Screen.Width * turnFraction;
        if (travel <= -needed)
            pageController.ScrollPageNext();
        else if (travel >= needed)
            pageController.ScrollPageBack();
    }
}
