/*
 * Turns one frame of input into calls on UI nodes. Pointers go first, then navigation, typed text,
 * submit and back, so a press can change the focus before the text of the same frame is delivered.
 * Each pressed pointer has an entry in a table keyed by its id, made on Began, updated by moves
 * and removed on Ended or Canceled. Moves and releases go to the stored target and not to whatever
 * lies under the pointer by then.
 */
using System.Numerics;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Engine.Ui.Input;

/// <summary>
/// Hands each pointer to the topmost node it presses (a shown popup swallows what it does not use; a free-touch
/// area gets what nobody took) and keeps it there until release. A press that turns into a drag on a node
/// that does not drag passes to the scroll view around it.
/// </summary>
internal sealed class UiPointerRouter
{
    /// <summary>Layout pixels a pointer must travel before a press becomes a drag.</summary>
    private const float DragThreshold = 10f;

    private readonly UiRoot root;
    private readonly Dictionary<int, PointerState> pointers = [];

    private sealed class PointerState(UiNode? target, Vector2 start)
    {
        /// <summary>
        /// Null when the press hit nothing; later moves and the release of that pointer are then
        /// ignored.
        /// </summary>
        public UiNode? Target { get; set; } = target;
        public Vector2 Start { get; } = start;
        public Vector2 Last { get; set; } = start;
        public bool Dragging { get; set; }
    }

    public UiPointerRouter(UiRoot root)
    {
        this.root = root;
    }

    public void Route(in UiInputFrame frame)
    {
        if (frame.Pointers is not null)
        {
            foreach (var pointer in frame.Pointers) Route(pointer);
        }
        root.Navigator.Handle(frame, root.SidewaysStepsTaken);
        if (!string.IsNullOrEmpty(frame.TypedText)) root.FocusedInput?.TypeText(frame.TypedText);
        if (frame.Submit)
        {
            // A focused input takes the submit; otherwise the navigator may use it, and the root
            // raises it only when the navigator returns false.
            if (root.FocusedInput is { } input) input.Submit();
            else if (!root.Navigator.TrySubmit()) root.RaiseSubmit();
        }
        if (frame.Back) root.RaiseBack();
    }

    private void Route(UiPointer pointer)
    {
        switch (pointer.Phase)
        {
            case UiPointerPhase.Began:
                Begin(pointer);
                break;
            case UiPointerPhase.Moved:
            case UiPointerPhase.Stationary:
                Move(pointer);
                break;
            case UiPointerPhase.Ended:
                End(pointer, canceled: false);
                break;
            case UiPointerPhase.Canceled:
                End(pointer, canceled: true);
                break;
        }
    }

    private void Begin(UiPointer pointer)
    {
        // A second Began for an id still held cancels the earlier press, so its target is not left
        // pressed when the entry is overwritten.
        if (pointers.ContainsKey(pointer.Id)) End(pointer, canceled: true);
        var layout = root.ScreenToLayout(pointer.Position);
        var target = root.FindTarget(layout);
        if (root.FocusedInput is { } focused && focused != target) focused.Deselect();
        pointers[pointer.Id] = new PointerState(target, pointer.Position);
        target?.OnPointerDown(Event(pointer, Vector2.Zero));
    }

    private void Move(UiPointer pointer)
    {
        if (!pointers.TryGetValue(pointer.Id, out var state) || state.Target is null) return;
        var delta = pointer.Position - state.Last;
        // The threshold is scaled to screen pixels: at a PixelScale of 2 the pointer must travel
        // more than 20. Dragging stays set until release, so the handover below is tried once per
        // press.
        if (!state.Dragging && Vector2.Distance(pointer.Position, state.Start) > DragThreshold * root.PixelScale)
        {
            state.Dragging = true;
            if (!state.Target.HandlesDrag && ScrollViewAround(state.Target) is { } scrollView)
            {
                state.Target.OnPointerCancel();
                state.Target = scrollView;
                scrollView.OnPointerDown(Event(pointer with { Position = state.Start }, Vector2.Zero));
                // The scroll view gets its press at the start point, so its first drag must cover
                // the whole way: start 100, last 108, now 112 gives 12, not 4.
                delta = pointer.Position - state.Start;
            }
        }
        state.Last = pointer.Position;
        var e = Event(pointer, delta);
        // A target that handles drags gets them from the first movement, others only past the
        // threshold.
        if ((state.Dragging || state.Target.HandlesDrag) && delta != Vector2.Zero) state.Target.OnPointerDrag(e);
        state.Target.OnPointerOver(e, UiRoot.Contains(state.Target, e.LayoutPosition));
    }

    private void End(UiPointer pointer, bool canceled)
    {
        // The entry goes before the callbacks run, and an unknown id is ignored.
        if (!pointers.Remove(pointer.Id, out var state) || state.Target is null) return;
        if (canceled)
        {
            state.Target.OnPointerCancel();
            return;
        }
        var e = Event(pointer, pointer.Position - state.Last);
        state.Target.OnPointerUp(e, UiRoot.Contains(state.Target, e.LayoutPosition));
    }

    private UiPointerEvent Event(UiPointer pointer, Vector2 screenDelta) =>
        new(pointer.Id, pointer.Position, root.ScreenToLayout(pointer.Position), screenDelta, screenDelta / root.PixelScale);

    private static UiScrollView? ScrollViewAround(UiNode node)
    {
        // Starts at the parent, so the nearest enclosing scroll view wins and the node itself is
        // never returned.
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n is UiScrollView scrollView) return scrollView;
        }
        return null;
    }
}
