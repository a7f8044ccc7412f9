/*
 * Fades a container in step with its section: Awake publishes the instance through Me and finds
 * the container, then Update copies ShowPercent into its alpha.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Ui;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The short fade shown while the far camera plays a mission's ending.</summary>
public class WidgetStrikeEnding : GUISection
{
    public UiNode? MainContainer;

    private static readonly PerRun<WidgetStrikeEnding?> RunMe = new(() => null);

    public static WidgetStrikeEnding? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake()
    {
        base.Awake();
        Me = this;
        // A container assigned before Awake is kept; otherwise it is looked up by name, and Update
        // skips the fade while it is null.
        MainContainer ??= Panel.FindDescendant("Main Container");
    }

    public void Goto() => Goto_core();

    protected override void Update()
    {
        base.Update();
        if (MainContainer is not null) MainContainer.Alpha = ShowPercent;
    }
}
