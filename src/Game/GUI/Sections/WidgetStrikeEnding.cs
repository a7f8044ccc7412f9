using Contrail.Engine.Hosting;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The short fade shown while the far camera plays a mission's ending.</summary>
public class WidgetStrikeEnding : GUISection
{
    private static readonly PerRun<WidgetStrikeEnding?> RunMe = new(() => null);

    public static WidgetStrikeEnding? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake() => Me = this;

    public void Goto() => Goto_core();
}
