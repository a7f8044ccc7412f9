/*
 * Plays the tutorial as one coroutine, from top to bottom, each yield holding back the next step.
 * Dialogs go through IncomingMessage, which sets the game's time scale to 0 until the player
 * closes the box, so the short waits after them double as waits for that close. Between dialogs,
 * loops poll the stick, the lock time and the enemy's death once a frame. The flight display and
 * the practice enemy may be null, and the steps that use them allow for it.
 */
using System.Collections;
using System.Globalization;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Input;
using Contrail.Game.OnlineGames;
using OrvikAnalyticsCore;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.Mission.Career;

/// <summary>Career mission 0: the assistant explains the controls, waits for the stick, and brings one harmless enemy to lock onto and shoot down.</summary>
public partial class Missions
{
    public const string TutorialFinishedTag = "tut_finished";
    public const int TutorialFighter = 12;

    /// <summary>Lock time on the practice enemy after which the tutorial explains the missiles.</summary>
    public const float TutorialLockTime = 0.4f;

    /// <summary>Stick deflection that counts as the player having moved it.</summary>
    public const float StickMoved = 0.1f;

    public IEnumerator CareerTutorial()
    {
        Player.Me?.FarCameraAnim?.SetTrigger("Start");
        HideMissionLabels();
        AnalyticsCore.SetTag(TutorialFinishedTag, 1, true);
        var card = new SharedPlayerData(true);
        // Index 12 needs a table of at least 13 fighters; with a shorter one the card keeps the
        // fighter it was created with.
        if (TutorialFighter < CommonDBMission.Fighters.Length) card.fighter = TutorialFighter;
        // The loop below also treats a missing player or pilot as not ready, so the dialogs start
        // only once the player can fly.
        MissionManager.Me?.SpawnPlayer(new OnlinePlayer(card), false);
        while (Player.Me?.MyPilot is not { IsReady: true }) yield return null;
        yield return new WaitForSeconds(0.5f);

        var strike = WidgetStrike.Me;
        yield return Say("%tut_1%");
        if (strike is not null) strike.tutControls.Active = true;
        yield return Say("%tut_1.1%");
        if (strike is not null) strike.tutControls.Active = false;

        InputControls.Initialize();
        // Picks text and hint together. Gamepad and keyboard share a text but light different
        // hints; any other method gives two nulls, so both are skipped and only the stick
        // objective remains.
        var (message, hint) = InputControls.InputMethod switch
        {
            INPUT_METHOD.TouchLook => ("%tut_2%", strike?.tutHandTouch),
            INPUT_METHOD.JoyPad => ("%tut_2.1%", strike?.tutHandJoy),
            INPUT_METHOD.Accelerometer => ("%tut_2.2%", strike?.tutAccel),
            INPUT_METHOD.Keyboard => ("%tut_2.1%", strike?.tutKeyboard),
            _ => ((string?)null, null),
        };
        if (message is not null) yield return Say(message);
        if (hint is not null) hint.Active = true;

        // Either axis, in either direction, ends the wait below: X = -0.15 passes, while 0.05 on
        // both does not.
        SetTutorialObjective("%tut_obj_1%");
        while (MathF.Abs(InputControls.Axis.X) <= StickMoved && MathF.Abs(InputControls.Axis.Y) <= StickMoved) yield return null;
        // Switches off all four hints, so it need not know which one was lit.
        if (strike is not null)
            foreach (var node in new[] { strike.tutHandTouch, strike.tutHandJoy, strike.tutAccel, strike.tutKeyboard }) node.Active = false;
        yield return new WaitForSeconds(1);

        yield return Say("%tut_3%");
        yield return Say("%tut_4%");

        // Shown without Say, so the objective and the enemy are set up in the same step, behind
        // the open box; the wait comes after them.
        IncomingMessage.ShowMessage(ASSISTANT.Girl, GameDic.tutScript("%tut_5%"));
        SetTutorialObjective("%tut_obj_2%");
        // If no enemy could be spawned, the patterns in both loops below fail on null and the
        // tutorial runs on. Shooting it down before the lock time is reached ends the first loop
        // too.
        var enemy = SpawnPracticeEnemy();
        yield return new WaitForSeconds(0.1f);
        while (enemy is { IsDead: false, LockTimePassed: < TutorialLockTime }) yield return null;
        yield return new WaitForSeconds(0.1f);

        IncomingMessage.ShowMessage(ASSISTANT.Girl, GameDic.tutScript("%tut_6%"));
        SetTutorialObjective("%tut_obj_3%");
        // The highlights stay on until the enemy is dead or gone.
        SetMissileHighlights(strike, true);
        yield return new WaitForSeconds(0.1f);
        while (enemy is { IsDead: false }) yield return null;
        SetMissileHighlights(strike, false);
        yield return new WaitForSeconds(6);

        IncomingMessage.ShowMessage(ASSISTANT.Girl, GameDic.tutScript("%tut_7%"));
        SetTutorialObjective("%tut_obj_4%");
        yield return new WaitForSeconds(0.1f);
        IncomingMessage.ShowMessage(ASSISTANT.Girl, GameDic.tutScript("%tut_8%"));
        // Holds the victory back until the last box is closed.
        yield return new WaitForSeconds(0.5f);
        MissionManager.Me?.EndMission(END_REASON.Victory, END_CAM.FarCamera, 0);
    }

    /// <summary>
    /// Shows the box at once and returns the wait, which the caller must yield; without that the
    /// next step would run while the box is still open.
    /// </summary>
    private static WaitForSeconds Say(string key)
    {
        IncomingMessage.ShowMessage(ASSISTANT.Girl, GameDic.tutScript(key));
        return new WaitForSeconds(0.1f);
    }

    private static void SetTutorialObjective(string key)
    {
        if (WidgetStrike.Me is { } strike) strike.lblMissionObjective.Text = GameDic.LangFix(GameDic.tutScript(key));
    }

    private static void SetMissileHighlights(WidgetStrike? strike, bool on)
    {
        if (strike is null) return;
        foreach (var node in strike.tutMissileEffects) node.Active = on;
    }

    /// <summary>An unarmed fighter 0 ahead of the player that cannot be lost by time.</summary>
    private static AIAirForce? SpawnPracticeEnemy()
    {
        // Fighter 0 is read just below, so an empty table gives no enemy, as does a missing
        // mission or player.
        if (MissionManager.Me is not { } mission || Player.Me is not { } player || CommonDBMission.Fighters.Length == 0) return null;
        var fighter = CommonDBMission.Fighters[0];
        var pilot = new Pilot(fighter.Name, string.Format(CultureInfo.InvariantCulture, "AIS{0}", GameRandom.Range(111111, 999998)), 1, PILOT.AI, AI_MODE.None);
        // Straight along the player's nose: a speed multiplier of 1 gives 1000 units.
        var position = player.Transform.Position + player.Transform.Forward * (100 * CommonDBMission.FighterSpeedMltplyr * 10);
        // The arguments follow the order used in SpawnRow: UID 0, 1000 HP, turret and missile id
        // -1, then a patrol of 100 against a chase of 0.1. The closing skill of 0.1 is below the
        // 0.2 that SpawnRow allows its aircraft at least.
        var props = new InstrumentProps(0, 1000, -1, -1, -1, 100, 0.1f, 2, 5, 30, -1, -1, 30, 60, fighter.Radar / 2, fighter.Radar, 0.1f);
        return mission.SpawnAIAirForce(pilot, position, props);
    }
}
