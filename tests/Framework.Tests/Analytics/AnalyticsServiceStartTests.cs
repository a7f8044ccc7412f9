/*
 * Checks the way from a tag write to the JSON lines of the desktop event log, including what is
 * held back. The host is built with an in-memory log, and the services under test write to it
 * without being handed it directly. Events pass once collection is enabled, and those that carry a
 * player's identity are dropped even then.
 */
using System.Text.Json;
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using OrvikAnalyticsCore;
using OrvikGameClientCore;

namespace Contrail.Framework.Tests.Analytics;

public class AnalyticsServiceStartTests
{
    private readonly MemoryEventLog events = new();
    private readonly HeadlessHost host;

    public AnalyticsServiceStartTests() =>
        host = new HeadlessHost(platform: HostPlatform.Headless() with { EventLog = events, Settings = new MemorySettingsStore() });

    [Fact]
    public void The_start_switches_collection_on_sends_its_two_events_and_forwards_tags_as_json_lines()
    {
        AnalyticsCore.Initialize(new Dictionary<string, object?>());
        new SceneObject("FireBase").AddComponent<FireBaseManagerCore>();
        // The start is spread over frames, so the tag is written after they have run and its line
        // comes last.
        host.RunFrames(3);

        AnalyticsCore.SetTag("sessions", 4, true);

        Assert.Equal(DependencyStatus.Available, FireBaseManagerCore.dependencyStatus);
        var lines = events.Lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["login", "InitFireBase", "sessions"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(1, lines[1].GetProperty("Success").GetInt32());
        Assert.Equal(4, lines[2].GetProperty("value").GetInt32());
    }

    [Fact]
    public void Nothing_is_written_before_collection_is_switched_on()
    {
        // The service is new and collection has not been enabled, so the event is dropped and not
        // kept for later.
        new DesktopAnalyticsService().LogEvent("early", "value", 1L);

        Assert.Empty(events.Lines);
    }

    /// <summary>
    /// Some rows are caught by their name, such as client_pass with a harmless "1". Others have an
    /// ordinary name, and their value equals the ClientPass or MainId set in the test.
    /// </summary>
    [Theory]
    [InlineData("client_pass", "1")]
    [InlineData("ClientId", "x")]
    [InlineData("restore", "654321")]
    [InlineData("who", "abc-main-id")]
    [InlineData("device", "0123456789abcdef0123456789abcdef")]
    public void An_event_carrying_an_identity_is_dropped(string name, string value)
    {
        GameClientIds.ClientPass = 654321;
        GameClientIds.MainId = "abc-main-id";
        var service = new DesktopAnalyticsService();
        service.SetAnalyticsCollectionEnabled(true);

        service.LogEvent(name, "value", value);
        // An ordinary event with a value of 0 must still get through, which proves that collection
        // is on and that the missing line was filtered.
        service.LogEvent("kills", "value", 0L);

        var line = Assert.Single(events.Lines);
        Assert.Contains("kills", line, StringComparison.Ordinal);
    }
}
