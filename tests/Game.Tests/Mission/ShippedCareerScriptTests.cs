/*
 * Checks the career content that ships with the game: that the mission scripts parse and that the
 * texts they refer to exist. The first test loads the database for the number of missions, then
 * parses each script after the tutorial while a log capture listens. The second collects text keys
 * from the script files and looks them up in each language file.
 */
using System.Text.RegularExpressions;
using Contrail.Engine.Hosting;
using Contrail.Fixtures;
using Contrail.Game.Mission.Career;
using Contrail.Game.Scenes;
using Contrail.Rigs.MissionPlay;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Mission;

public partial class ShippedCareerScriptTests
{
    [Fact]
    public void Every_career_mission_after_the_tutorial_has_a_script_that_reads_without_a_reported_line()
    {
        _ = new HeadlessHost(0.02f);
        MissionLevel.LoadDatabase();
        var count = CommonDBMission.CareerMissions.Length;
        Assert.True(count >= 15);
        var scripts = CareerScriptFiles.Load(MainScene.ContentFolder, count);
        // The capture has to be open before parsing, because an unreadable line shows up as a log
        // line and not as an exception.
        using var log = new CapturedLog();

        // Index 0 is the tutorial, which is left out. The parser is given the mission number along
        // with its script.
        for (var n = 1; n < count; n++)
        {
            var commands = CareerScript.Parse(n, scripts[n]);
            Assert.Contains(commands, c => c is DialogCommand);
            Assert.Contains(commands, c => c is MoveCommand);
            Assert.Contains(commands, c => c is WaveCommand { IsDefend: false });
            Assert.Contains(commands, c => c is CheckpointCommand);
        }
        Assert.Empty(log.Lines);
        // Skip(1) shifts the indexes, so i + 1 restores the mission number. Defence waves and
        // waves with a time goal need to occur somewhere in the career, not in every mission.
        var all = scripts.Skip(1).SelectMany((s, i) => CareerScript.Parse(i + 1, s)).ToList();
        Assert.Contains(all, c => c is WaveCommand { IsDefend: true });
        Assert.Contains(all, c => c is WaveCommand { GoalTime: >= 0 });
    }

    [Theory]
    [InlineData("en.json")]
    [InlineData("fa.json")]
    public void Every_key_of_the_shipped_scripts_the_dialog_names_and_the_tutorial_has_a_text(string language)
    {
        var tables = LanguageTables.Parse(File.ReadAllText(Path.Combine(MainScene.ContentFolder, LanguageTables.Folder, language)));
        var keys = Directory.GetFiles(Path.Combine(MainScene.ContentFolder, CareerScriptFiles.Folder), "*.txt")
            .SelectMany(f => Key().Matches(File.ReadAllText(f)).Select(m => m.Value))
            .Concat(["%duvid_name%", "%ground_name%", "%zodod_name%", "%admiral_name%"])
            .Distinct();
        // A missing key yields null and so fails like a blank text; the key itself is the failure
        // message.
        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(tables.CareerScripts.GetValueOrDefault(k)), k));
        // Tutorial keys are listed by hand and looked up in their own table. Some contain a dot,
        // such as %tut_1.1%, which the pattern below does not match.
        string[] tutorial = ["%tut_1%", "%tut_1.1%", "%tut_2%", "%tut_2.1%", "%tut_2.2%", "%tut_3%", "%tut_4%", "%tut_5%", "%tut_6%", "%tut_7%", "%tut_8%",
            "%tut_obj_1%", "%tut_obj_2%", "%tut_obj_3%", "%tut_obj_4%"];
        Assert.All(tutorial, k => Assert.False(string.IsNullOrWhiteSpace(tables.TutorialScripts.GetValueOrDefault(k)), k));
    }

    [GeneratedRegex("%[a-z0-9_]+%")]
    private static partial Regex Key();
}
