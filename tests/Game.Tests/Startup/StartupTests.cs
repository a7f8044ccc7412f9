/*
 * Boots the game with no server to reach and checks that it still gets to the flight with a usable
 * record, and that a deep link is held until the main menu. Each test gets its own offline
 * GameStart, and Dispose puts back the environment it changed.
 */
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;
using Contrail.Game.GamePlay;
using OrvikGameClientCore;
using VER10;

namespace Contrail.Game.Tests.Startup;

public sealed class StartupTests : IDisposable
{
    private readonly GameStart start = new();

    public void Dispose() => start.Dispose();

    [Fact]
    public void An_offline_boot_reaches_the_flight_with_the_record_loaded_and_the_antenna_shown()
    {
        start.BootToFlight();

        Assert.NotNull(Game.GameManager.Client);
        Assert.True(StoredSettings.HasKey(GameClientCore.ClientDataKey), "the new record is stored at once");
        Assert.Equal(GameClientIds.NoId, GameClientIds.MainId);
        Assert.Equal(GameClientIds.NoId, VER10.GameManager.Me!.lblUserIds.Single().Text);
        Assert.True(GameStart.Find<GUINoConnection>().SceneObject.ActiveSelf, "the antenna shows");
        // Both GameManager classes must hold the same object, so that a change made through one is
        // seen through the other.
        Assert.Same(Game.GameManager.Client, VER10.GameManager.Client);
        Assert.False(Player.Me!.IsDead);
        Assert.Equal(Game.GameManager.Client!.name, Player.Me.MyPilot.Name);
        Assert.StartsWith("Pilot", Player.Me.MyPilot.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_deep_link_waits_for_the_main_menu_and_is_answered_there()
    {
        var links = new HeadlessDeepLinks();
        start.BootToFlight(platform => platform with { DeepLinks = links });

        links.Activate("contrail://open?gift=5");
        start.Host.RunFrames(5);

        // The part after the question mark is taken over during the flight; only the answer waits.
        Assert.Equal("gift=5", DeeplinkManager.deeplinkParams);
        Assert.True(VER10.GameManager.Me!.DeepLinkHook, "the hook waits while the flight is on");

        VER10.GameManager.GameState = GameSTATE.MainMenu;
        start.Host.RunFrames(1);

        Assert.False(VER10.GameManager.Me.DeepLinkHook);
    }
}
