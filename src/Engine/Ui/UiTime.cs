namespace Contrail.Engine.Ui;

/// <summary>The clocks of one screen-kit step: game (scaled) and real (unscaled) time.</summary>
public readonly record struct UiTime(float Delta, float UnscaledDelta, float Time, float UnscaledTime)
{
    public float DeltaOf(bool unscaled) => unscaled ? UnscaledDelta : Delta;
}
