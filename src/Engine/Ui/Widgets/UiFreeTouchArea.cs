/*
 * Collects touches as pointer callbacks arrive and turns them into movement or zoom events once
 * per Tick. The callbacks edit the shared touch list, and PressEvent picks the tracked finger and
 * raises press and tap events at once. UiRoot.Update routes input before ticking, so a Tick
 * already sees that frame's presses. UiRoot.FindTarget falls back to this area only when no touch
 * target matched and no modal node is shown.
 */
using System.Numerics;
using Contrail.Engine.Ui.Input;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>
/// A full-screen area behind everything that gets only the touches no other widget took, and turns them
/// into taps, drags (a scaled and smoothed axis plus the exact finger step in pixels, gliding on after
/// release) and two-finger zooms. Taps and press times run on game time, the glide on real time.
/// </summary>
public class UiFreeTouchArea : UiNode
{
    private List<(int Id, Vector2 Position, bool IsNew)> touches = [];
    private bool sensitivityScaled;

    public UiFreeTouchArea(string name = "") : base(name)
    {
        Anchors.Stretch();
    }

    public event Action<Vector2>? Tapped;
    public event Action<Vector2>? MoveBegan;
    public event Action<Vector2>? MoveEnded;
    /// <summary>Smoothed axis, exact finger step in pixels, pointer position in screen pixels.</summary>
    public event Action<Vector2, Vector2, Vector2>? Moved;
    public event Action<float>? Zoomed;
    /// <summary>Raised with true on every press and false on every release.</summary>
    public event Action<bool>? PressChanged;

    public float TapDuration { get; set; } = 0.125f;
    /// <summary>Drag factor; scaled once by 960 / screen width in pixels on the first step.</summary>
    public float Sensitivity { get; set; } = 1f;
    /// <summary>Glide after release; 0 or less stops at once.</summary>
    public float Smoothing { get; set; }
    public float TapDiameter { get; set; } = 2f;
    public float TargetFrameRate { get; set; } = 60f;

    public Vector2 AxisDelta { get; private set; }
    public Vector2 AxisSmooth { get; private set; }
    public Vector2 ExactDelta { get; private set; }
    public Vector2 PrevTouchPos { get; private set; }
    public bool IsTouched { get; private set; }
    public bool IsMoving { get; private set; }
    /// <summary>
    /// Id of the newest pressed finger; -1 until the first press, and kept after release.
    /// </summary>
    public int FingerId { get; private set; } = -1;
    public float StartPressTime { get; private set; }

    private int touchCount;
    private float initTouchSqrDist;

    /// <summary>The tracked finger's last position in screen pixels.</summary>
    public Vector2 PointerPosition => TrackedTouch()?.Position ?? PrevTouchPos;

    protected internal override bool HandlesDrag => true;

    protected internal override void OnPointerDown(in UiPointerEvent e)
    {
        touches.Add((e.PointerId, e.ScreenPosition, true));
        PressEvent(true);
    }

    protected internal override void OnPointerOver(in UiPointerEvent e, bool over)
    {
        // Only the stored position changes here; the next Tick turns it into a step, so several
        // moves in one frame merge.
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == e.PointerId) touches[i] = (e.PointerId, e.ScreenPosition, touches[i].IsNew);
        }
    }

    protected internal override void OnPointerUp(in UiPointerEvent e, bool over) => Release(e.PointerId);

    protected internal override void OnPointerCancel()
    {
        // A cancel carries no pointer id, so the latest entry is released; with no touches held,
        // nothing is raised.
        if (touches.Count > 0) Release(touches[^1].Id);
    }

    private void Release(int pointerId)
    {
        touches.RemoveAll(t => t.Id == pointerId);
        PressEvent(false);
    }

    private void PressEvent(bool pressed)
    {
        float now = Root?.Time.Time ?? 0f;
        foreach (var touch in touches)
        {
            // Only touches not yet seen by a Tick can take over tracking. Starting PrevTouchPos at
            // the press point keeps the first step from jumping from the previous finger's place.
            if (!touch.IsNew) continue;
            FingerId = touch.Id;
            PrevTouchPos = touch.Position;
        }
        touchCount = touches.Count;
        // Restarts the zoom baseline whenever the set of fingers changes, so the first zoom step
        // measures only movement since then.
        if (touchCount >= 2) initTouchSqrDist = Vector2.DistanceSquared(touches[0].Position, touches[1].Position);
        IsTouched = pressed;
        PressChanged?.Invoke(pressed);
        if (pressed)
        {
            StartPressTime = now;
            return;
        }
        // A press released before any Tick has IsMoving false and passes on time alone. Otherwise
        // the last axis counts, by squared length: a TapDiameter of 2 admits axes shorter than
        // about 1.41.
        if (now - StartPressTime < TapDuration && (!IsMoving || AxisSmooth.LengthSquared() < TapDiameter))
        {
            // The released touch has already left the list, so if it was the tracked one,
            // PointerPosition falls back to PrevTouchPos.
            Tapped?.Invoke(PointerPosition);
        }
        StartPressTime = 0f;
        // Glide steps after release then report no finger movement, only the fading axis.
        ExactDelta = Vector2.Zero;
    }

    protected internal override void Tick(in UiTime time)
    {
        if (!sensitivityScaled && Root is { ScreenWidth: > 0 } root)
        {
            // A 1920 pixel wide screen halves the factor. The flag is copied along with the scaled
            // value when cloning, so a copy is not scaled twice.
            Sensitivity *= 960f / root.ScreenWidth;
            sensitivityScaled = true;
        }
        for (int i = 0; i < touches.Count; i++) touches[i] = touches[i] with { IsNew = false };

        if (IsTouched)
        {
            if (TrackedTouch() is { } tracked)
            {
                ExactDelta = tracked.Position - PrevTouchPos;
                PrevTouchPos = tracked.Position;
            }
            AxisDelta = AxisSmooth = ExactDelta * Sensitivity;
            if (!IsMoving)
            {
                MoveBegan?.Invoke(PointerPosition);
                IsMoving = true;
            }
        }
        else
        {
            // Fades by a share of what remains: at 1/60 s, target rate 60 and Smoothing 10, a
            // tenth goes each step. The clamp stops a long frame from overshooting past zero.
            AxisSmooth = Smoothing > 0f
                ? Vector2.Lerp(AxisSmooth, Vector2.Zero, Math.Clamp(time.UnscaledDelta * TargetFrameRate / Smoothing, 0f, 1f))
                : Vector2.Zero;
            if (!IsMoving) return;
            // The glide counts as finished once the axis is shorter than 0.1, since the comparison
            // is squared.
            if (AxisSmooth.LengthSquared() < 0.01f)
            {
                MoveEnded?.Invoke(PointerPosition);
                IsMoving = false;
                return;
            }
        }

        if (touchCount < 2)
        {
            Moved?.Invoke(AxisSmooth, ExactDelta, PointerPosition);
        }
        else if (touches.Count >= 2)
        {
            // Distances stay squared, so Zoomed carries a difference of squares: fingers going
            // from 100 to 110 pixels apart give 2100, and closing in gives a negative value.
            float distance = Vector2.DistanceSquared(touches[0].Position, touches[1].Position);
            Zoomed?.Invoke(distance - initTouchSqrDist);
            initTouchSqrDist = distance;
        }
    }

    private (int Id, Vector2 Position, bool IsNew)? TrackedTouch()
    {
        foreach (var touch in touches)
        {
            if (touch.Id == FingerId) return touch;
        }
        return null;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        Tapped = null;
        MoveBegan = null;
        MoveEnded = null;
        Moved = null;
        Zoomed = null;
        PressChanged = null;
        // The member copy shares the list with its source, so it needs a new one; clearing it
        // would drop the source's touches.
        touches = [];
        IsTouched = false;
        IsMoving = false;
    }
}
