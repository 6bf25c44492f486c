using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Runtime;

namespace Engine.Widgets;

/// <summary>
/// Routes the runtime's pointer to widgets, or to the play-area receiver when no widget takes a press;
/// once per frame, called by <see cref="EngineRuntime.RunFrame"/> over the layout the last frame drew.
/// </summary>
/// <remarks>
/// On a press it builds the topmost-first hit list (<see cref="Raycast"/>), pruning inactive objects,
/// disabled graphics, graphics that are not raycast targets, subtrees of canvas groups that do not block
/// raycasts and points outside masks. The topmost hit takes the press: its object and ancestors are
/// searched for down, up, click and drag handlers. Raycast-target graphics are opaque, so a hit without
/// handlers (a panel background, a fader) still swallows the press. A press that no widget takes, also
/// in a runtime without any canvas, goes to <see cref="PlayAreaReceiver"/>. The press chain is
/// remembered: drags, the release and the click go only to it, the click only when released over the
/// same widget. Typed input goes to the focused field.
/// </remarks>
public sealed class PointerRouter : IWidgetVisitor
{
    private readonly EngineRuntime runtime;
    private readonly WidgetSystem system;
    private readonly List<Graphic> hits = new();
    private readonly List<Graphic> canvasHits = new();
    private readonly List<Graphic> scratch = new();
    private readonly PointerEventData data = new();
    private IPointerDownHandler? downTarget;
    private IPointerUpHandler? upTarget;
    private IPointerClickHandler? clickTarget;
    private IDragHandler? dragTarget;
    private Component? hoverTarget;
    private Vector2 lastHoverPosition = new(float.NaN);
    private Vector2 hitPixel;
    private bool pressActive;

    internal PointerRouter(EngineRuntime runtime, WidgetSystem system)
    {
        this.runtime = runtime;
        this.system = system;
    }

    /// <summary>
    /// Takes every press that no widget takes, with its drags and release (the handler interfaces it
    /// implements); null for none. It gets them only while it is alive, active and enabled.
    /// </summary>
    public Component? PlayAreaReceiver { get; set; }

    /// <summary>Typed characters and editing keys the host reports for the focused field.</summary>
    public TextInputQueue Keyboard { get; } = new();

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when a widget took the current (or last) press: it must not also reach the world.</summary>
    public bool PressTakenByWidget { get; private set; }

    /// <summary>True in the frame a press started that no widget took; world ray casts act on these.</summary>
    public bool UnclaimedPressThisFrame { get; private set; }

    /// <summary>The graphic hit by the current press, if any.</summary>
    public Graphic? PressedGraphic { get; private set; }

    /// <summary>True while a press is being dragged.</summary>
    public bool IsDragging => data.IsDragging && pressActive;

    /// <summary>The field typed input goes to, or null.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>Whether any raycast-target widget is under the pixel (the pointer's position by default).</summary>
    public bool IsPointerOverWidget(Vector2? pixel = null) => Raycast(pixel ?? runtime.Pointer.Position).Count > 0;

    /// <summary>The raycast-target graphics under a pixel, topmost first; the list is reused by the next call.</summary>
    public IReadOnlyList<Graphic> Raycast(Vector2 pixel)
    {
        hits.Clear();
        var canvases = system.Canvases;
        // Overlays above world-space canvases; within each, higher sorting orders first.
        for (var pass = 0; pass < 2; pass++)
        {
            var mode = pass == 0 ? CanvasRenderMode.ScreenSpaceOverlay : CanvasRenderMode.WorldSpace;
            for (var i = canvases.Count - 1; i >= 0; i--)
            {
                var canvas = canvases[i];
                if (canvas.RenderMode != mode || !canvas.IsRootCanvas || !canvas.IsActiveAndEnabled)
                    continue;
                canvasHits.Clear();
                hitPixel = pixel;
                WidgetWalk.Run(canvas.RectTransform, this, WidgetGroupState.None);
                for (var h = canvasHits.Count - 1; h >= 0; h--)
                    hits.Add(canvasHits[h]);
            }
        }

        return hits;
    }

    /// <summary>Moves keyboard focus (null: none); the field losing focus raises its end-edit event.</summary>
    public void Focus(InputField? field)
    {
        if (ReferenceEquals(FocusedField, field))
            return;
        var old = FocusedField;
        FocusedField = field;
        old?.SetFocused(false);
        field?.SetFocused(true);
    }

    bool IWidgetVisitor.Enter(RectTransform rect, WidgetGroupState groups, RectMask2D? mask)
    {
        // Outside a mask nothing of the masked widget or below it can be hit.
        if (mask is not null && !rect.ContainsScreenPoint(hitPixel))
            return false;
        if (!groups.BlocksRaycasts)
            return true;
        scratch.Clear();
        rect.SceneObject.GetComponents(scratch);
        foreach (var g in scratch)
        {
            if (g.Enabled && g.RaycastTarget && rect.ScreenPointToLocal(hitPixel, out var local) && g.HitTest(local))
            {
                canvasHits.Add(g);
                break;
            }
        }

        return true;
    }

    void IWidgetVisitor.Leave(RectTransform rect, RectMask2D? mask)
    {
    }

    /// <summary>The frame's routing step: press, drag, release and hover from the reported pointer, then typed input.</summary>
    internal void RouteFrame()
    {
        var pointer = runtime.Pointer;
        UnclaimedPressThisFrame = false;
        data.Position = pointer.Position;
        data.Delta = pointer.Delta;
        data.Button = PointerButton.Left;
        data.PointerId = 0;
        if (pointer.WentDown)
            Press(pointer.Position);
        else if (pressActive && pointer.IsHeld)
            Move(pointer.Position);
        if (pressActive && !pointer.IsHeld)
            Release(pointer.Position);
        UpdateHover(pointer.Position);
        if (FocusedField is not null)
        {
            if (!FocusedField.IsAlive || !FocusedField.IsActiveAndEnabled)
                Focus(null);
            else
                FocusedField.Process(Keyboard);
        }

        Keyboard.Clear();
    }

    private void Press(Vector2 pixel)
    {
        downTarget = null;
        upTarget = null;
        clickTarget = null;
        dragTarget = null;
        PressedGraphic = null;
        data.PressPosition = pixel;
        data.IsDragging = false;
        var list = Raycast(pixel);
        // Graphics are opaque to the pointer: the topmost one takes the press even without handlers.
        if (list.Count > 0)
        {
            var g = list[0];
            downTarget = FindHandler<IPointerDownHandler>(g.SceneObject);
            clickTarget = FindHandler<IPointerClickHandler>(g.SceneObject);
            dragTarget = FindHandler<IDragHandler>(g.SceneObject);
            upTarget = FindHandler<IPointerUpHandler>(g.SceneObject);
            PressedGraphic = g;
        }
        else if (PlayAreaReceiver is { IsActiveAndEnabled: true } receiver)
        {
            downTarget = receiver as IPointerDownHandler;
            clickTarget = receiver as IPointerClickHandler;
            dragTarget = receiver as IDragHandler;
            upTarget = receiver as IPointerUpHandler;
        }

        PressTakenByWidget = PressedGraphic is not null;
        UnclaimedPressThisFrame = !PressTakenByWidget;
        pressActive = true;
        data.HitGraphic = PressedGraphic;
        if (FocusedField is not null && !ReferenceEquals(clickTarget, FocusedField))
            Focus(null);
        downTarget?.OnPointerDown(data);
    }

    private void Move(Vector2 pixel)
    {
        if (dragTarget is null)
            return;
        if (!data.IsDragging)
        {
            if (Vector2.Distance(pixel, data.PressPosition) < DragThreshold)
                return;
            data.IsDragging = true;
            FindHandlerOn<IBeginDragHandler>(dragTarget)?.OnBeginDrag(data);
        }

        if (data.Delta != Vector2.Zero)
            dragTarget.OnDrag(data);
    }

    private void Release(Vector2 pixel)
    {
        pressActive = false;
        upTarget?.OnPointerUp(data);
        if (clickTarget is not null)
        {
            var list = Raycast(pixel);
            var releasedOver = list.Count > 0
                ? FindHandler<IPointerClickHandler>(list[0].SceneObject)
                : PlayAreaReceiver is { IsActiveAndEnabled: true } receiver ? receiver as IPointerClickHandler : null;
            if (ReferenceEquals(releasedOver, clickTarget))
                clickTarget.OnPointerClick(data);
        }

        if (data.IsDragging)
            FindHandlerOn<IEndDragHandler>(dragTarget)?.OnEndDrag(data);
        data.IsDragging = false;
        downTarget = null;
        upTarget = null;
        clickTarget = null;
        dragTarget = null;
    }

    private void UpdateHover(Vector2 pixel)
    {
        if (pixel == lastHoverPosition && (hoverTarget is null || hoverTarget.IsActiveAndEnabled))
            return;
        lastHoverPosition = pixel;
        var list = Raycast(pixel);
        Component? target = list.Count > 0 ? FindHandler<IPointerEnterHandler>(list[0].SceneObject) as Component : null;
        if (ReferenceEquals(target, hoverTarget))
            return;
        data.HitGraphic = list.Count > 0 ? list[0] : null;
        (hoverTarget as IPointerExitHandler)?.OnPointerExit(data);
        hoverTarget = target;
        (target as IPointerEnterHandler)?.OnPointerEnter(data);
    }

    /// <summary>The first active, enabled component implementing T on the object or its ancestors.</summary>
    private static T? FindHandler<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                    return handler;
            }
        }

        return null;
    }

    private static T? FindHandlerOn<T>(object? handler) where T : class =>
        handler is Component c ? FindHandler<T>(c.SceneObject) : null;
}
