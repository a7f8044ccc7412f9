/*
 * Checks how the host turns the server's card list and the loaded opponent documents into a full
 * set of playable cards, and how it picks a scene. Most tests build a level for its static state
 * and player record, feed serialized cards joined by '#' to MatchFilling.Fill, and parse the
 * result back into cards. Random draws are tested by repetition and ranges, exact values only
 * where a document or a fixed rule decides them. The level must exist before the record, the
 * catalogues or the filling are used.
 */
using System.Text.Json;
using Contrail.Fixtures;
using Contrail.Game.OnlineGames;
using Contrail.Game.Tests.Mission;
using Contrail.Rigs.MissionPlay;

namespace Contrail.Game.Tests.Online;

/// <summary>The match host's filling of the server's cards, the bot draw and the scene choice.</summary>
public class MatchFillingTests
{
    private const int Team = MissionManager.TeamOnlineOperation;

    /// <summary>
    /// Builds the scene without starting it, since the tests need only the record and static
    /// settings it sets up. Extended debug is switched on for the tests that read the log.
    /// </summary>
    private static MissionScene Level()
    {
        var scene = new MissionScene(new MissionPlan(Team, 1));
        OrvikCore.GameSettings.Me.debugMODE = OrvikCore.DebugMODE.ExtendedDebug;
        return scene;
    }

    private static string Human(string id) => new SharedPlayerData(id, "Human " + id, 1, 0, 0, 5, 10, 40).Serialize();

    private static string Bot(string id) => new SharedPlayerData { id = id }.Serialize();

    /// <summary>
    /// Builds an opponent document with its score as a number but fighter and mm_score as text. The
    /// extra text is spliced in after the last member, so it must begin with a comma. Clone keeps
    /// the element readable independently of its JsonDocument.
    /// </summary>
    private static JsonElement Document(string name, int fighter, int score = 100, string extra = "") =>
        JsonDocument.Parse($$"""{"_id":"x","name":"{{name}}","score":{{score}},"fighter_id":"{{fighter}}","missile_slot_1":1,"missile_slot_2":6,"missile_slot_3":11,"mm_score":"44"{{extra}}}""").RootElement.Clone();

    /// <summary>
    /// Dropping empty entries lets leading, doubled and trailing separators pass without producing
    /// blank cards.
    /// </summary>
    private static List<SharedPlayerData> Cards(string filled) =>
        filled.Split('#', StringSplitOptions.RemoveEmptyEntries).Select(c => new SharedPlayerData(c)).ToList();

    [Fact]
    public void Every_card_uses_up_one_document_so_the_first_bot_takes_the_second_and_the_second_bot_is_drawn_at_random()
    {
        var scene = Level();
        var fighter = scene.Record.fighter_id;
        // The leading, doubled and trailing '#' are deliberate: they must neither become cards nor
        // use up documents.
        var list = "#" + Human("peer-1") + "##" + Bot("bot-1") + "#" + Bot("bot-2") + "#";

        // The human card uses up Doc Zero without taking anything from it, bot-1 gets Doc One, and
        // nothing is left for bot-2.
        var filled = MatchFilling.Fill(list, [Document("Doc Zero", fighter), Document("Doc One", fighter)], Team);

        Assert.EndsWith("#", filled);
        var cards = Cards(filled);
        Assert.Equal(["peer-1", "bot-1", "bot-2"], cards.Select(c => c.id));
        Assert.Equal("Human peer-1", cards[0].name);
        Assert.Equal(("Doc One", fighter, 1, 6, 11, 44), (cards[1].name, cards[1].fighter, cards[1].slot1, cards[1].slot2, cards[1].slot3, cards[1].mm_score));
        Assert.Equal(VER10.CommonDBClient.TrophyToLeague(100), cards[1].league);
        Assert.DoesNotContain(cards[2].name, new[] { "Doc Zero", "Doc One" });
        Assert.All(cards, c => Assert.True(CardCheck.IsPlayable(c)));
    }

    [Fact]
    public void A_bot_whose_document_fighter_is_far_above_the_hosts_gets_a_fighter_drawn_from_its_score_and_keeps_the_rest()
    {
        var scene = Level();
        scene.Record.fighter_id = 0;
        var localNo = CommonDBMission.Fighters[0].No;
        // With the host's fighter at index 0, this finds the first catalogue entry whose No is
        // more than six higher, which is the gap that makes the filling reject it.
        var big = Array.FindIndex(CommonDBMission.Fighters, f => f.No > localNo + 6);
        Assert.True(big >= 0, "the catalogue has a fighter more than six above the first");
        using var log = new CapturedLog();

        var card = Cards(MatchFilling.Fill(Bot("bot-1"), [Document("Ace", big, 300)], Team)).Single();

        Assert.Contains(log.Lines, l => l.Contains("Ace OnlineBot Fighter No:" + CommonDBMission.Fighters[big].No + " is too BIG or LOW!"));
        Assert.NotEqual(big, card.fighter);
        Assert.Equal(("Ace", VER10.CommonDBClient.TrophyToLeague(300), 1, 6, 11, 44), (card.name, card.league, card.slot1, card.slot2, card.slot3, card.mm_score));
    }

    [Theory]
    [InlineData(",\"broken\":1", "mm_score")]
    [InlineData("", "name")]
    public void A_document_that_lacks_a_member_or_a_number_is_logged_and_the_bot_drawn_at_random(string extra, string spoiled)
    {
        var scene = Level();
        var text = Document("Doc", scene.Record.fighter_id, extra: extra).GetRawText();
        // One row renames the name member so that it is missing; the other keeps it but turns
        // mm_score into text that is no number.
        text = spoiled == "name" ? text.Replace("\"name\"", "\"nick\"") : text.Replace("\"44\"", "\"many\"");
        using var log = new CapturedLog();

        var card = Cards(MatchFilling.Fill(Bot("bot-1"), [JsonDocument.Parse(text).RootElement.Clone()], Team)).Single();

        Assert.Contains(log.Lines, l => l.Contains("Error on FillOnlineBot :"));
        // Holds for the bad-number row too, where the name was readable: a document that fails
        // partway leaves no name behind on the card.
        Assert.NotEqual("Doc", card.name);
        Assert.True(CardCheck.IsPlayable(card));
    }

    [Fact]
    public void A_bot_drawn_at_random_stays_within_the_weapon_rows_and_near_the_hosts_score()
    {
        var scene = Level();
        scene.Record.mm_score = 90;
        var minimum = CommonDBMission.Operations[Team].MinFighterNo;
        // One draw proves little about a random range, so 200 are checked. The null document is
        // what selects the random path.
        for (var i = 0; i < 200; i++)
        {
            var card = new SharedPlayerData { id = "bot-" + i };
            card.FillOnlineBot(Team, null);
            Assert.InRange(card.mm_score, 70, 100);
            Assert.InRange(card.slot1, 0, 4);
            Assert.InRange(card.slot2, 5, 9);
            Assert.InRange(card.slot3, 10, 15);
            Assert.InRange(card.fighter, minimum, CommonDBMission.Fighters.Length - 1);
            // Math.Max keeps the range valid when the league table is empty, where Length - 1
            // would be -1.
            Assert.InRange(card.league, 0, Math.Max(0, VER10.CommonDBClient.Leagues.Length - 1));
        }
    }

    [Fact]
    public void A_human_card_with_no_such_fighter_team_or_weapon_is_sent_on_as_a_bot_card()
    {
        Level();
        // Fighter 999 is what makes this card unplayable; weapons 0, 5 and 10 lie within their
        // rows, and team 4 must survive the change into a bot.
        var bad = new SharedPlayerData("peer-1", "Peer", 0, 999, 0, 5, 10, 50) { team = 4 }.Serialize();

        var card = Cards(MatchFilling.Fill(bad + "#", null, Team)).Single();

        Assert.StartsWith("bot-", card.id);
        Assert.Equal(4, card.team);
        Assert.True(CardCheck.IsPlayable(card));
    }

    /// <summary>
    /// In the last row a fixed choice of 5 is set, yet navy still gets scene 7, so the operation
    /// outranks the setting.
    /// </summary>
    [Theory]
    [InlineData(0, -1, MissionManager.TeamOnlineOperation, "1")]
    [InlineData(1, -1, MissionManager.DeathmatchOperation, "1")]
    [InlineData(0, 5, MissionManager.TeamOnlineOperation, "5")]
    [InlineData(0, 5, MissionManager.NavyOperation, "7")]
    public void The_scene_is_one_for_the_lowest_leagues_the_fixed_choice_when_set_and_the_sea_for_navy(int league, int specific, int operation, string expected)
    {
        var scene = Level();
        // The league follows from the score, so its lowest trophy count puts the host exactly in
        // it; a shorter table falls back to 0.
        scene.Record.score = VER10.CommonDBClient.Leagues.Length > league ? VER10.CommonDBClient.Leagues[league].MinTrophy : 0;
        GameManager.Me!.SpecificOnlineScene = specific;

        // Repeating the call would expose a random draw where a fixed answer is expected.
        for (var i = 0; i < 20; i++) Assert.Equal(expected, MatchFilling.SceneNo(operation));
    }

    [Fact]
    public void A_higher_league_draws_scenes_from_one_up_to_below_its_league_at_most_six()
    {
        var scene = Level();
        var top = VER10.CommonDBClient.Leagues.Length - 1;
        scene.Record.score = VER10.CommonDBClient.Leagues[top].MinTrophy;
        var scenes = Enumerable.Range(0, 300).Select(_ => int.Parse(MatchFilling.SceneNo(Team))).ToHashSet();
        // The upper bound is one below the smaller of the two limits: with a top league of 5 and a
        // larger MaxOnlineScene, scenes 1 to 4 are allowed.
        Assert.All(scenes, s => Assert.InRange(s, 1, Math.Min(top, MatchFilling.MaxOnlineScene) - 1));
        Assert.True(scenes.Count > 1);
    }

    /// <summary>
    /// The names cover a right-to-left script and markup characters, both of which must come back
    /// unchanged from the serialized text.
    /// </summary>
    [Theory]
    [InlineData("خلبان سرخ")]
    [InlineData("<Ace> & co")]
    public void A_card_keeps_a_name_in_any_script_through_its_text(string name)
    {
        var card = new SharedPlayerData("p", name, 1, 2, 3, 6, 11, 50) { team = 4 };
        var read = new SharedPlayerData(card.Serialize());
        Assert.Equal((name, 4, 2, 11), (read.name, read.team, read.fighter, read.slot3));
    }
}
