using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Game.GUI.AttackTime;

namespace Contrail.Game.GUI.Sections;

/// <summary>The flight display section: the ammunition read-outs and the afterburner glows.</summary>
public class WidgetStrike : Component
{
    public GUIAfterBurner? AfterBurnerEffect;

    private static readonly PerRun<WidgetStrike?> RunMe = new(() => null);

    public static WidgetStrike? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake() => Me = this;

    /// <summary>Refreshes the ammunition read-outs; the section's screen fills them in.</summary>
    public virtual void UpdateGUIInfo()
    {
    }
}
