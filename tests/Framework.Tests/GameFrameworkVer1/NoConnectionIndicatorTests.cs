/*
 * Checks the timing of the no-connection indicator: its antennas light up one by one, and it hides
 * some seconds after the last Show. The constructor builds it switched off, with three antennas
 * under one panel.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using VER10;

namespace Contrail.Framework.Tests.GameFrameworkVer1;

public sealed class NoConnectionIndicatorTests
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly GUINoConnection indicator;

    public NoConnectionIndicatorTests()
    {
        var obj = new SceneObject("No Connection");
        obj.SetActive(false);
        indicator = obj.AddComponent<GUINoConnection>();
        var panel = new UiNode("No Connection");
        indicator.Antennas = [panel.Add(new UiNode("1")), panel.Add(new UiNode("2")), panel.Add(new UiNode("3"))];
        indicator.Panel = panel;
    }

    private int Lit => indicator.Antennas.Count(a => a.Active);

    private bool Shown => indicator.SceneObject.ActiveSelf && indicator.Panel.Active;

    [Fact]
    public void Three_antennas_light_none_to_all_one_more_each_second_then_start_over()
    {
        indicator.Show();
        var lit = new List<int>();
        for (var second = 0; second < 5; second++)
        {
            // Samples are taken in the middle of each second, away from the moments of change. The
            // last one, at 4.5 s, still falls before the indicator hides.
            host.RunFor(0.5f);
            lit.Add(Lit);
            host.RunFor(0.5f);
        }

        Assert.Equal([0, 1, 2, 3, 0], lit);
    }

    [Fact]
    public void The_indicator_hides_five_seconds_after_it_was_last_shown()
    {
        indicator.Show();
        host.RunFor(3f);
        // The second Show, at 3 s, restarts the five seconds: it is still visible at 7.9 s, long
        // after the first would have ended, and gone at 8.2 s.
        indicator.Show();

        host.RunFor(4.9f);
        Assert.True(Shown);
        host.RunFor(0.3f);
        Assert.False(Shown);
    }

    [Fact]
    public void Hide_takes_the_indicator_off_at_once()
    {
        indicator.Show();
        host.RunFor(1f);

        indicator.Hide();

        Assert.False(Shown);
    }
}
