using Contrail.Desktop.Hosting;
using Contrail.Game.GamePlay;

namespace Contrail.Soak;

/// <summary>
/// The soak's screenshots into one folder: every <see cref="Period"/> seconds of flight, the kill camera's first frame
/// and one <see cref="KillCamLater"/> seconds into its shot, each result screen, and the last frame.
/// </summary>
public sealed class SoakShots(DesktopApp app, string folder)
{
    public const double Period = 30;
    public const double KillCamLater = 1;

    private double nextPeriodic;
    private double? killCamStart;
    private bool killCamLaterSaved;
    private int results;

    public void Frame(double now, double flightSeconds, bool flying)
    {
        if (killCamStart is null && LastKillManager.IsShowing)
        {
            killCamStart = now;
            Save("killcam-first-frame");
        }
        else if (killCamStart is { } start && !killCamLaterSaved && LastKillManager.IsShowing && now - start >= KillCamLater)
        {
            killCamLaterSaved = true;
            Save("killcam-later");
        }
        else if (flying && flightSeconds >= nextPeriodic)
        {
            Save($"flight-{nextPeriodic:000}s");
            nextPeriodic += Period;
        }
    }

    public void Result() => Save($"result-{++results}");

    public void End() => Save("end");

    private void Save(string name) => app.SaveNextFrame(Path.Combine(folder, name + ".png"));
}
