using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Game.Mission.Career;

/// <summary>The in-mission dialog box; while it shows, the game's time stands still.</summary>
public class IncomingMessage : Component
{
    private static readonly PerRun<IncomingMessage?> RunMe = new(() => null);

    public static IncomingMessage? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>Called when the flight display starts: this is the box, and it is hidden.</summary>
    public void Init()
    {
        Me = this;
        SceneObject.SetActive(false);
    }

    /// <summary>Closes the box and lets the game's time run again.</summary>
    public static void HideMessage()
    {
        if (Me is not { } box) return;
        GameTime.TimeScale = 1;
        box.SceneObject.SetActive(false);
    }
}
