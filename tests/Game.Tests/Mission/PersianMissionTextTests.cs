/*
 * Runs missions with the language overridden to Persian and checks that the labels written by the
 * mission show text already passed through GameDic.LangFix. Persian supplies the platform, which
 * must reach the scene's constructor because the game boots there. Each test takes the raw text
 * from the dictionary, shapes it itself and compares it with the label.
 */
using System.Globalization;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;
using Contrail.Game.Mission.Career;
using Contrail.Rigs.MissionPlay;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Mission;

/// <summary>The mission's own labels in a right-to-left language are shaped for display like every other label.</summary>
public class PersianMissionTextTests
{
    /// <summary>
    /// A platform passed to the scene replaces its default one whole, including the seeded random
    /// source, so the seed has to be set again here to keep the runs repeatable.
    /// </summary>
    private static HostPlatform Persian()
    {
        var settings = new MemorySettingsStore();
        settings.SetString(GameDic.OverrideLangKey, "fa");
        return HostPlatform.Headless() with { Settings = settings, Random = new SystemRandomSource(MissionScene.Seed) };
    }

    [Fact]
    public void A_career_objective_and_its_enemy_count_are_shaped_right_to_left()
    {
        _ = new CareerScene("KILL, %obj_kill%, -1, -1, False, 1\n" + CareerScene.Row(2, "Air"), platform: Persian());
        Assert.True(GameDic.Lang!.IsRightToLeft);
        var objective = GameDic.careerScripts("%obj_kill%");
        var count = string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMission.Dic.remaining_enemies), 2);

        // Guards the comparisons below: if shaping left this text unchanged, an unshaped label
        // would pass them too.
        Assert.NotEqual(GameDic.LangFix(objective), objective);
        Assert.Equal(GameDic.LangFix(objective), CareerScene.Strike.lblMissionObjective.Text);
        Assert.Equal(GameDic.LangFix(count), CareerScene.Strike.lblRemainingEnemies.Text);
    }

    [Fact]
    public void The_tutorial_objective_is_shaped_right_to_left()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.CareerOperation, 0), platform: Persian()).Start();
        scene.Action();
        var until = GameTime.Time + 10;
        // Runs ten seconds of game time, about 500 frames. The limit of 10,000 frames ends the
        // loop even if the game clock stands still. Messages are dismissed as they appear, so none
        // stays up while the tutorial moves on to its objective.
        for (var frames = 0; GameTime.Time < until && frames < 10_000; frames++)
        {
            if (IncomingMessage.IsShowing)
            {
                IncomingMessage.HideMessage();
                IncomingMessage.HideMessage();
            }
            scene.Steps(1);
        }
        var objective = GameDic.tutScript("%tut_obj_1%");

        Assert.NotEqual(GameDic.LangFix(objective), objective);
        Assert.Equal(GameDic.LangFix(objective), WidgetStrike.Me!.lblMissionObjective.Text);
    }
}
