namespace Contrail.Engine.Ui.Widgets;

/// <summary>
/// An effect object: showing it replays everything under it (tweens and particles start again on
/// activation), and after <see cref="Duration"/> seconds of real time it hides itself.
/// </summary>
public class UiEffect : UiNode
{
    private float left;

    public UiEffect(string name = "") : base(name)
    {
        Active = false;
    }

    /// <summary>Seconds shown per play; 0 or less keeps it shown.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Shows the effect from its start, even when it is already showing.</summary>
    public void Play()
    {
        if (Active) ForgetActivation();
        Active = true;
        left = Duration;
    }

    protected internal override void OnActivated() => left = Duration;

    protected internal override void Tick(in UiTime time)
    {
        if (Duration <= 0f) return;
        left -= time.UnscaledDelta;
        if (left <= 0f) Active = false;
    }
}
