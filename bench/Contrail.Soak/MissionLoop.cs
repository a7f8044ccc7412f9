using Contrail.Engine.Scene;
using Contrail.Game;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Scenes;
using Contrail.Rigs.MissionPlay;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Soak;

/// <summary>
/// Plays the soak's mission through the game's own flow, one frame at a time: from the hangar it equips the player's
/// record and starts the mission behind the loading screen, puts the autopilot at the stick when the level shows, counts
/// kills and deaths, and at each result screen starts the same mission again as "play again" does.
/// </summary>
public sealed class MissionLoop(MissionPlan plan, SoakFigures figures, double? leaveAfter = null)
{
    private enum Phase { Booting, Loading, Mission, Result }

    private Phase phase = Phase.Booting;
    private bool wasDead;
    private int missionKills;
    private double missionStart;
    private bool leaving;

    /// <summary>Called when a mission's result screen is up, before the mission starts again.</summary>
    public event Action? ResultShown;

    /// <summary>Called when the loading screen has closed on a newly loaded level.</summary>
    public event Action? LevelShown;

    /// <summary>Whether the player's fighter is flying in the action.</summary>
    public static bool InAction => VER10.GameManager.GameState == GameSTATE.GameAction && Player.Me is { IsDead: false };

    public void Frame(double now)
    {
        switch (phase)
        {
            case Phase.Booting when InHangar():
                Start(StartFromStart);
                break;
            case Phase.Loading when GUIManagerCore.CurrentSection is WidgetStrikeBegin:
                figures.LoadingClosed(now);
                LevelShown?.Invoke();
                new SceneObject("Autopilot").AddComponent<Autopilot>();
                missionKills = 0;
                wasDead = false;
                missionStart = now;
                leaving = false;
                phase = Phase.Mission;
                break;
            case Phase.Mission:
                Watch();
                if (!leaving && now - missionStart >= leaveAfter && InAction) Leave();
                if (GUIManagerCore.CurrentSection is WidgetStrikeEnded { ButtonsShown: true }) phase = Phase.Result;
                break;
            case Phase.Result:
                ResultShown?.Invoke();
                PlayAgain();
                break;
        }
    }

    /// <summary>The kills of the mission under way are counted in too.</summary>
    public void End()
    {
        if (phase == Phase.Mission) figures.Kills += missionKills;
    }

    private void Watch()
    {
        if (Player.Me is not { } player) return;
        missionKills = player.MyOnlinePlayer?.Kills ?? missionKills;
        if (player.IsDead && !wasDead) figures.Deaths++;
        wasDead = player.IsDead;
    }

    /// <summary>The pause menu's exit to the hangar, which ends the mission on its result screen.</summary>
    private void Leave()
    {
        leaving = true;
        WidgetPause.ShowPopup(false);
        GUIManagerCore.Popup<WidgetPause>()?.btnExit_Clicked();
    }

    /// <summary>The result screen's "play again", or for a won career mission the same mission from its start.</summary>
    private void PlayAgain()
    {
        figures.Kills += missionKills;
        missionKills = 0;
        if (WidgetStrikeEnded.Me?.btnPlayAgain is { Active: true } again) Start(again.Click);
        else Start(StartFromStart);
    }

    /// <summary>A player record that owns the mission's fighter and weapons and has energy, then the start.</summary>
    private void Start(Action start)
    {
        var record = Game.GameManager.Client ?? throw new InvalidOperationException("The game has no player record.");
        MissionLevel.Equip(record, plan);
        record.energy_time = 0;
        figures.Missions++;
        phase = Phase.Loading;
        start();
    }

    private void StartFromStart() => Game.GameManager.Me!.StartMission(plan.Operation, plan.MissionNo, 0);

    private static bool InHangar() => Engine.Scene.Scenes.Active.Name == HangarScene.Name && VER10.GameManager.GameState == GameSTATE.MainMenu
        && Game.GameManager.Me is { FirstTimeMainMenuHook: false, AsyncOpHangar: null };
}
