using System.Numerics;

namespace Contrail.Engine.Ui.Input;

/// <summary>
/// The keyboard and gamepad focus: a step moves it to the nearest navigable widget in the pressed direction
/// among the candidates of the frame (the topmost shown popup's, else the screen's), submit presses it, and
/// any use of the mouse hides the highlight until the next step.
/// </summary>
internal sealed class UiFocusNavigator
{
    /// <summary>How much a sideways offset counts against a candidate compared with distance along the step.</summary>
    private const float SidewaysWeight = 2f;

    private readonly List<UiNode> candidates = [];

    public UiNode? Focused { get; private set; }
    public bool HighlightShown { get; private set; }

    /// <summary>The widgets the focus may be on now; a focus that left them moves to the first of them.</summary>
    public void SetCandidates(List<UiNode> nodes)
    {
        candidates.Clear();
        candidates.AddRange(nodes);
        if (Focused is not null && candidates.Contains(Focused)) return;
        Focused = First();
    }

    /// <summary>
    /// Hides the highlight on mouse use, shows it on the first step, moves or adjusts on the next ones. While the
    /// screen takes sideways steps itself, left and right leave a hidden highlight hidden.
    /// </summary>
    public void Handle(in UiInputFrame frame, bool sidewaysTaken)
    {
        if (frame.PointerMoved || HasPress(frame)) HighlightShown = false;
        if (frame.Navigate == UiNavigation.None || Focused is null) return;
        if (sidewaysTaken && !HighlightShown && frame.Navigate is (UiNavigation.Left or UiNavigation.Right)) return;
        if (!HighlightShown)
        {
            HighlightShown = true;
            return;
        }
        if (Focused.OnNavigateAdjust(frame.Navigate)) return;
        var next = Nearest(Focused, frame.Navigate.Vector());
        if (next is null) return;
        if (Focused.Root is { FocusedInput: { } typing } && typing != next) typing.Deselect();
        Focused = next;
    }

    /// <summary>Presses the highlighted widget; false when no highlight is shown.</summary>
    public bool TrySubmit()
    {
        if (!HighlightShown || Focused is null) return false;
        Focused.OnNavigateSubmit();
        return true;
    }

    private static bool HasPress(in UiInputFrame frame)
    {
        if (frame.Pointers is null) return false;
        foreach (var pointer in frame.Pointers)
        {
            if (pointer.Phase == UiPointerPhase.Began) return true;
        }
        return false;
    }

    /// <summary>The top one, then the leftmost.</summary>
    private UiNode? First()
    {
        UiNode? best = null;
        foreach (var node in candidates)
        {
            if (best is null) best = node;
            else
            {
                var p = node.World.Translation;
                var b = best.World.Translation;
                if (p.Y > b.Y + 0.5f || (MathF.Abs(p.Y - b.Y) <= 0.5f && p.X < b.X)) best = node;
            }
        }
        return best;
    }

    private UiNode? Nearest(UiNode from, Vector2 direction)
    {
        var origin = from.World.Translation;
        UiNode? best = null;
        float bestScore = float.MaxValue;
        foreach (var node in candidates)
        {
            if (node == from) continue;
            var delta = node.World.Translation - origin;
            float along = Vector2.Dot(delta, direction);
            if (along <= 0.5f) continue;
            float sideways = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            float score = along + sideways * SidewaysWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = node;
            }
        }
        return best;
    }
}
