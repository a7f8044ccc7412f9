/*
 * Boots the game to flight and checks that a toast shows and expires, while a second one requested
 * meanwhile is dropped.
 */
using Contrail.Game.Tests.Startup;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.GUI;

public sealed class ToastScreenTests : IDisposable
{
    private readonly GameStart start = new();

    public void Dispose() => start.Dispose();

    [Fact]
    public void A_toast_shows_its_text_over_the_screens_and_goes_away_and_a_second_one_meanwhile_is_dropped()
    {
        start.BootToFlight();
        var toast = GUIManagerCore.MeCore!.ToastScreen!;
        // A toast left from booting must go first, or the one tested here would be the one
        // dropped.
        start.RunUntil(() => !toast.SceneObject.ActiveSelf);

        GUIManagerCore.ShowToast("Not enough gold", 1f);
        GUIManagerCore.ShowToast("Second", 1f);
        start.RunFor(0.3f);
        Assert.True(toast.Panel.Active);
        Assert.Equal("Not enough gold", toast.lblMainText!.Text);

        start.RunFor(2f);
        Assert.False(toast.Panel.Active);
    }
}
