namespace Contrail.Engine.Ui.Animation;

/// <summary>
/// A waiting spinner on real time: the node turns by <see cref="RotAmount"/> degrees at once and again after
/// every <see cref="IntervalTime"/>; with <see cref="Curve"/> each turn is eased across its interval instead.
/// </summary>
public class UiSpinner : UiBehaviour
{
    private float elapsed;
    private float startAngle;

    public float IntervalTime { get; set; } = 0.5f;
    public float RotAmount { get; set; } = 45f;
    /// <summary>Eases each turn: normalised time in the interval to the share of the turn; none turns in steps.</summary>
    public Func<float, float>? Curve { get; set; }

    protected internal override void OnActivated()
    {
        elapsed = 0f;
        startAngle = Node.Rotation;
        if (Curve is null) Turn();
    }

    private void Turn()
    {
        startAngle += RotAmount;
        Node.Rotation = startAngle;
    }

    protected internal override void Tick(in UiTime time)
    {
        if (IntervalTime <= 0f) return;
        elapsed += time.UnscaledDelta;
        if (Curve is not null) Node.Rotation = startAngle + RotAmount * Curve(Math.Min(elapsed / IntervalTime, 1f));
        while (elapsed >= IntervalTime)
        {
            elapsed -= IntervalTime;
            Turn();
        }
    }
}
