/*
 * Turns each pointer callback into a short string in one list, so that a test can compare both
 * which events came and their order in a single assertion.
 */
using Engine.Objects;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

/// <summary>Records every pointer event it gets, like the game's play-area receiver.</summary>
internal sealed class RecordingReceiver : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    /// <summary>
    /// Records the pointer's position, not its movement, rounded to whole numbers: (272.5, 605)
    /// becomes "drag 273,605".
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Events.Add($"drag {eventData.Position.X:0},{eventData.Position.Y:0}");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
}
