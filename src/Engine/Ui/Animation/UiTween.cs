namespace Contrail.Engine.Ui.Animation;

public enum UiTweenStyle
{
    Once,
    Loop,
    PingPong,
}

/// <summary>
/// Drives a value of its node from a start to an end over <see cref="Duration"/> seconds, shaped by
/// <see cref="Curve"/> (normalised time in, factor out; straight when none), on game or real time.
/// It starts again whenever its node is activated unless <see cref="PlayOnActivate"/> is off.
/// </summary>
public abstract class UiTween : UiBehaviour
{
    private float elapsed;
    private bool forward = true;

    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }
    public UiTweenStyle Style { get; set; } = UiTweenStyle.Once;
    public Func<float, float>? Curve { get; set; }
    public bool UseUnscaledTime { get; set; }
    public bool PlayOnActivate { get; set; } = true;
    public bool IsPlaying { get; private set; }
    /// <summary>The last factor applied: 0 at the start, 1 at the end (as shaped by the curve).</summary>
    public float Factor { get; private set; }

    /// <summary>Raised when a tween of style Once reaches its end.</summary>
    public event Action? Finished;

    /// <summary>Plays from the start (forward) or from the end back (reverse).</summary>
    public void Play(bool forward = true)
    {
        this.forward = forward;
        elapsed = -Delay;
        IsPlaying = true;
        Apply(forward ? 0f : 1f);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Jumps to normalised time <paramref name="t"/> (0..1) and applies it.</summary>
    public void Sample(float t) => Apply(Math.Clamp(t, 0f, 1f));

    protected internal override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void Tick(in UiTime time)
    {
        if (!IsPlaying) return;
        elapsed += time.DeltaOf(UseUnscaledTime);
        if (elapsed < 0f) return;
        float duration = MathF.Max(Duration, 1e-5f);
        float t = elapsed / duration;
        switch (Style)
        {
            case UiTweenStyle.Once when t >= 1f:
                Apply(forward ? 1f : 0f);
                IsPlaying = false;
                Finished?.Invoke();
                return;
            case UiTweenStyle.Loop:
                t %= 1f;
                break;
            case UiTweenStyle.PingPong:
                t %= 2f;
                if (t > 1f) t = 2f - t;
                break;
        }
        Apply(forward ? t : 1f - t);
    }

    private void Apply(float t)
    {
        Factor = Curve?.Invoke(t) ?? t;
        OnUpdate(Factor);
    }

    protected abstract void OnUpdate(float factor);

    protected override void OnCloned()
    {
        Finished = null;
        IsPlaying = false;
    }
}
