/*
 * Makes sure that one game run leaves nothing behind for the next. One test dirties statics from a
 * flown mission and checks that creating a second host brings back the defaults and retires the
 * first. The other uses reflection to find static fields that would escape this, so a newly added
 * mutable static fails the build's tests even if no one thought to check it by value.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Contrail.Engine.Hosting;
using Contrail.Engine.Storage;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.Input;
using Contrail.Game.Tests.Startup;
using OrvikAnalyticsCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.Hosting;

public sealed class RunIsolationTests
{
    [Fact]
    public void A_second_host_finds_nothing_of_the_mission_flown_on_the_first()
    {
        using var start = new GameStart();
        var first = start.BootToFlight();
        first.RunFrames(50);
        MissionManager.MissionScore = 900;
        MissionManager.EnemyKilled = 4;
        InputControls.Axis = new Vector2(0.5f, -1f);
        GameTime.TimeScale = 0.25f;
        StoredSettings.SetInt("dirty", 1);
        AnalyticsCore.SetTag("dirty_tag", 3, false);
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet("GET", PacketType.Offline, "dirty", null, null, null, false));
        // Shows that the first run really had a player and a catalogue; without this the Null and
        // Empty checks below could pass for nothing.
        Assert.NotNull(Player.Me);
        Assert.NotEmpty(CommonDBMission.Fighters);

        var second = new HeadlessHost(0.02f);

        Assert.Same(second, GameHost.Current);
        Assert.Null(Player.Me);
        Assert.Null(MissionManager.Me);
        Assert.Empty(CommonDBMission.Fighters);
        Assert.Equal((0, 0), (MissionManager.MissionScore, MissionManager.EnemyKilled));
        Assert.Equal(Vector2.Zero, InputControls.Axis);
        Assert.Equal((1f, 0f, 0), (GameTime.TimeScale, GameTime.Time, GameTime.FrameCount));
        Assert.False(StoredSettings.HasKey("dirty"));
        Assert.Equal(0, AnalyticsCore.GetTag<int>("dirty_tag", 0));
        Assert.Empty(PacketManagerCore.PacketQueue);
        Assert.Equal(VER10.GameSTATE.MainMenu, VER10.GameManager.GameState);
        // The replaced host refuses to run another frame, so old code cannot go on changing the
        // new run's state.
        Assert.Throws<InvalidOperationException>(() => first.Frame(0.02f));
    }

    public static TheoryData<string> GameAssemblies => ["Contrail.Engine", "Contrail.Framework", "Contrail.Game"];

    [Theory]
    [MemberData(nameof(GameAssemblies))]
    public void Every_class_wide_value_that_can_change_belongs_to_the_run(string assembly)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Constants and readonly fields pass, as do compiler-generated types and GameRun itself,
        // which holds the state of a run. A static auto-property with a setter is caught through
        // its backing field, so such a value has to be kept in GameRun instead.
        var loose = Assembly.Load(assembly).GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && t != typeof(GameRun))
            .SelectMany(t => t.GetFields(statics).Select(f => (Type: t, Field: f)))
            .Where(x => !x.Field.IsLiteral && !x.Field.IsInitOnly)
            .Select(x => x.Type.FullName + "." + x.Field.Name)
            .ToList();

        Assert.Empty(loose);
    }
}
