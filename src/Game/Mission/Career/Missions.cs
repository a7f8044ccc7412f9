using System.Collections;
using System.Numerics;
using System.Text;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.Sections;
using Contrail.Game.OnlineGames;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.Mission.Career;

/// <summary>
/// The career mission runner on the mission object: it plays a mission's script line by line — dialogs, waits, way points
/// and waves — and wins the mission when the script runs out. Lines before the checkpoint the mission was started from
/// only set the stage.
/// </summary>
public partial class Missions : Component
{
    public const string CareerMissionTag = "career_mission";

    public SceneObject? objWayPoint;

    /// <summary>One script per career mission number; entry 0, the tutorial, has a sequence of its own.</summary>
    public string[] CareerMissionsData = [];

    /// <summary>The checkpoint the running mission was started from.</summary>
    public int InitCheckPoint;

    private static readonly PerRun<Missions?> RunMe = new(() => null);

    public static Missions? Me
    {
        get => RunMe.Value;
        set => RunMe.Value = value;
    }

    /// <summary>While the mission has not yet reached the checkpoint it was started from.</summary>
    public static bool BeforeCheckpoint => MissionManager.CheckPoint < (Me?.InitCheckPoint ?? 0);

    public void Initialize() => Me = this;

    /// <summary>Starts career mission <paramref name="missionNo"/>: whatever ran stops and the way point hides; mission 0 is the tutorial.</summary>
    public static void StartCareer(int missionNo)
    {
        if (Me is not { } runner) return;
        runner.StopAllCoroutines();
        runner.objWayPoint?.SetActive(false);
        runner.StartCoroutine(missionNo == 0 ? runner.CareerTutorial() : runner.CareerGeneric(missionNo));
    }

    public static string CareerFileName() => "Assets/Resources/Career.txt";

    /// <summary>A development export of every script from entry 1 on, as one "$"-separated text.</summary>
    public void SerializeCareerFile() => File.WriteAllText(CareerFileName(), CareerFileText());

    public string CareerFileText()
    {
        var text = new StringBuilder("Missions$");
        foreach (var script in CareerMissionsData.Skip(1))
            text.Append(script.Replace("\n\r", "\n", StringComparison.Ordinal).Replace("\n\n", "\n", StringComparison.Ordinal)).Append('$');
        return text.ToString();
    }

    /// <summary>Shows the objective line with the script text of the trimmed key; an empty key leaves it as it is.</summary>
    public static void SetObjectiveText(string text)
    {
        if (text.Length == 0 || WidgetStrike.Me is not { } strike) return;
        strike.lblMissionObjective.Text = GameDic.LangFix(GameDic.careerScripts(text.Trim()));
    }

    /// <summary>Shows the dialog box with the script text of the trimmed key, then waits 0.1 s of game time: until the box is closed.</summary>
    public static IEnumerator ShowDialog(ASSISTANT assistant, string message)
    {
        IncomingMessage.ShowMessage(assistant, GameDic.careerScripts(message.Trim()));
        yield return new WaitForSeconds(0.1f);
    }

    private IEnumerator CareerGeneric(int missionNo)
    {
        OrvikDebug.Log("Starting Mission " + missionNo);
        InitCheckPoint = MissionManager.CheckPoint;
        Player.Me?.FarCameraAnim?.SetTrigger("Start");
        HideMissionLabels();
        AnalyticsCore.SetMaxTag(CareerMissionTag, missionNo, true);
        MissionManager.Me?.SpawnPlayer(new OnlinePlayer(new SharedPlayerData(true)), false);
        while (Player.Me?.MyPilot is not { IsReady: true }) yield return null;
        yield return new WaitForSeconds(0.5f);

        var script = missionNo >= 0 && missionNo < CareerMissionsData.Length ? CareerMissionsData[missionNo] : "";
        foreach (var command in CareerScript.Parse(missionNo, script))
        {
            while (LastKillManager.IsShowing) yield return new WaitForSeconds(0.1f);
            HideMissionLabels();
            var step = Run(command);
            while (step.MoveNext()) yield return step.Current;
        }
        yield return new WaitForSeconds(1);
        MissionManager.Me?.EndMission(END_REASON.Victory, END_CAM.FarCamera, 0);
    }

    private IEnumerator Run(CareerCommand command)
    {
        var replay = BeforeCheckpoint;
        switch (command)
        {
            case CheckpointCommand checkpoint:
                return CheckPoint(checkpoint.CheckPoint);
            case WaitCommand wait when !replay:
                return Wait(wait.Seconds);
            case DialogCommand dialog when !replay:
                return Dialog(dialog);
            case MoveCommand move:
                return Move(move, replay || AlwaysWin);
            case WaveCommand { IsDefend: false } wave when !replay && !AlwaysWin:
                return Wave(wave, true);
            case WaveCommand { IsDefend: true } wave when !replay || MathF.Abs(wave.SkipTime) < 0.2f:
                return Wave(wave, !replay);
            default:
                return Enumerable.Empty<object>().GetEnumerator();
        }
    }

    private static bool AlwaysWin => VER10.GameManager.Me?.AlwaysWin == true;

    private static IEnumerator CheckPoint(int checkPoint)
    {
        MissionManager.CheckPoint = checkPoint;
        if (Player.Me is { } player) player.RecoverHealth(player.MyAIProps.MaxHitpoint);
        if (BeforeCheckpoint || checkPoint < 2) yield break;
        WidgetStrike.ShowCheckpointEffect(GameDic.tr(DicMission.Dic.checkpoint));
        yield return new WaitForSeconds(1);
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    private static IEnumerator Dialog(DialogCommand dialog)
    {
        var shown = ShowDialog(dialog.Assistant, dialog.TextKey);
        while (shown.MoveNext()) yield return shown.Current;
        SetObjectiveText(dialog.Objective);
    }

    private IEnumerator Move(MoveCommand move, bool placeAtOnce)
    {
        if (placeAtOnce)
        {
            if (Player.Me is { } player) player.Transform.Position = move.Point;
            return Enumerable.Empty<object>().GetEnumerator();
        }
        SetObjectiveText(move.Objective);
        return MoveToPoint(move.Point, move.GoalTime, move.SkipTime);
    }

    private IEnumerator Wave(WaveCommand wave, bool setObjective)
    {
        if (setObjective) SetObjectiveText(wave.Objective);
        return SpawnWaves(wave.Rows, wave.GoalTime, wave.SkipTime, wave.TeamNo, wave.ClearAfter);
    }

    private static void HideMissionLabels()
    {
        if (WidgetStrike.Me is not { } strike) return;
        strike.lblMissionTimer.Active = false;
        strike.lblRemainingEnemies.Active = false;
        strike.lblRemainingAllies.Active = false;
    }

    /// <summary>One spawn row of a wave.</summary>
    public sealed class AIProp
    {
        public int Count;
        public string Media = "";
        public int UID;
        public string Name = "";
        public RelativeTo Relative;
        public Vector3 Position;
        public float SpreadDist;
        public float HP;
        public int TurretId;
        public int MissileId;
        public float PatrolDur;
        public float ChaseDur;
        public float TurretIntrvl;
        public float MslIntrvl;
        public float AAIntrvl;
        public float EvadeIntrvl;
        public float AIDifficulty;
    }

    /// <summary>What a spawn row's position is measured from.</summary>
    public enum RelativeTo
    {
        abs = 0,
        relPlyr = 1,
        relPnt = 2,
    }
}
