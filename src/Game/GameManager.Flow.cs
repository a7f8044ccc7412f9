using System.Collections;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission.NetworkPackets;
using Contrail.Game.Scenes;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game;

/// <summary>The way between the hangar and the missions: the first scene, mission starts, the return and the arrival popups.</summary>
public partial class GameManager
{
    /// <summary>A player with this many trophies starts in the hangar even without having finished the tutorial.</summary>
    public const int TutorialSkipScore = 1000;

    public const string TutorialFinishedTag = "tut_finished";
    public const string EngineScrollProperty = "_Scroll2X";
    public const float EngineScrollInMission = 300;

    /// <summary>Seconds between the level's arrival and the intro.</summary>
    public const float StrikeMenuDelay = 2;

    /// <summary>The engine material whose scroll runs during missions.</summary>
    public Material? MatEngine;

    /// <summary>When positive, the scene number an online match's host uses.</summary>
    public int SpecificOnlineScene = -1;

    /// <summary>Starts the run with the music, the radio and the display's chase indicator silent.</summary>
    public bool SilentStart;

    public int prevLeague;
    public bool _promotionShowed;
    public Coroutine? AsyncOpHangar;
    public Coroutine? AsyncOpLevel;
    public Coroutine? coLoadTex;

    /// <summary>The popups of the arrivals so far, in order; for the screens that read them.</summary>
    public List<ArrivalPopup> ArrivalPopups { get; } = [];

    protected override void Initialize()
    {
        base.Initialize();
        SilentMode = SilentStart;
    }

    /// <summary>The first scene: the hangar, or the tutorial for a new player.</summary>
    private void OpenFirstScene()
    {
        prevLeague = CommonDBClient.TrophyToLeague(Client?.score ?? 0);
        var debugTutorial = GameSettings.Me.debugMODE != DebugMODE.NoDebug && ShowDebugTutorial;
        var finished = AnalyticsCore.GetTag<int>(TutorialFinishedTag, 0) != 0 || (Client?.score ?? 0) >= TutorialSkipScore;
        if (!debugTutorial && finished) GoToHangar(false);
        else StartMission(MissionManager.CareerOperation, 0, 0);
    }

    /// <summary>Starts mission <paramref name="missionNo"/> of operation <paramref name="operationUId"/> from <paramref name="checkPoint"/>.</summary>
    public virtual void StartMission(int operationUId, int missionNo, int checkPoint)
    {
        if (GUIManagerCore.Section<WidgetLoadScene>() is { } loading) loading.OperationUID = operationUId;
        switch (operationUId)
        {
            case MissionManager.EndlessOperation:
                LoadEndlessMission(missionNo);
                break;
            case MissionManager.TeamOnlineOperation or MissionManager.DeathmatchOperation or MissionManager.NavyOperation:
                LoadOnlineMission(operationUId, missionNo);
                break;
            default:
                LoadStoryMission(missionNo, checkPoint);
                break;
        }
        PMMission.MissionStart(operationUId != MissionManager.CareerOperation);
    }

    public Coroutine? LoadStoryMission(int missionNo, int checkPoint)
    {
        var mission = CommonDBMission.CareerMissions[missionNo];
        return LoadGenericOperation(MissionManager.CareerOperation, missionNo, checkPoint, mission.SceneNo, mission.Weather);
    }

    public Coroutine? LoadEndlessMission(int missionNo) =>
        LoadGenericOperation(MissionManager.EndlessOperation, missionNo, 0, CommonDBMission.EndlessMissions[missionNo].SceneNo, RandomWeather());

    public Coroutine? LoadOnlineMission(int operationUID, int sceneNo) => LoadGenericOperation(operationUID, -1, 0, sceneNo, RandomWeather());

    public Coroutine? LoadGenericOperation(int operationUID, int missionNo, int checkPoint, int sceneNo, WeatherCondition weather)
    {
        MissionManager.OperationUID = operationUID;
        MissionManager.MissionNo = missionNo;
        MissionManager.Weather = weather;
        MissionManager.CheckPoint = checkPoint;
        MissionManager.SceneNo = sceneNo;
        AsyncOpLevel = StartCoroutine(co_LoadLevelScene(sceneNo, LevelLoaded));
        return AsyncOpLevel;
    }

    /// <summary>Night one time in ten, sun six in ten, else rain.</summary>
    public static WeatherCondition RandomWeather()
    {
        var r = GameRandom.Range(0f, 1f);
        return r < 0.1f ? WeatherCondition.Night : r < 0.7f ? WeatherCondition.Sunny : WeatherCondition.Rain;
    }

    private void LevelLoaded()
    {
        MatEngine?.SetFloat(EngineScrollProperty, EngineScrollInMission);
        SetMainObjects(MainGameObject.GameObjectLabel.StrikeTimeParent, true);
        AsyncOpLevel = null;
        GUIManagerCore.Section<WidgetLoadScene>()?.SetPercent(100);
        StartCoroutine(ShowStrikeMenu());
    }

    /// <summary>Two seconds after the level's arrival: the intro shows and the mission is set up.</summary>
    public IEnumerator ShowStrikeMenu()
    {
        yield return new WaitForSeconds(StrikeMenuDelay);
        WidgetStrikeBegin.Me?.Goto();
        MissionManager.Me?.InitMission();
        Sound.SoundManager.PlayMissionMusic();
    }

    /// <summary>Back to the hangar; the career map shows when <paramref name="returnFromCareer"/>, else the home screen.</summary>
    public void GoToHangar(bool returnFromCareer)
    {
        if (GUIManagerCore.Section<WidgetLoadScene>() is { } loading) loading.OperationUID = -1;
        AsyncOpHangar = StartCoroutine(co_LoadHangarScene(HangarScene.Name, () => HangarLoaded(returnFromCareer)));
    }

    private void HangarLoaded(bool returnFromCareer)
    {
        SetMainObjects(MainGameObject.GameObjectLabel.MissionManager, false);
        SetMainObjects(MainGameObject.GameObjectLabel.StrikeTimeParent, false);
        MatEngine?.SetFloat(EngineScrollProperty, 0);
        var loading = GUIManagerCore.Section<WidgetLoadScene>();
        loading?.SetPercent(0.01f);
        StartCoroutine(co_ShowDialogs(returnFromCareer, FirstTimeMainMenuHook));
        AsyncOpHangar = null;
        loading?.SetPercent(100);
        ShowSection(returnFromCareer ? HangarSections.CareerMap : HangarSections.Home);
        Sound.SoundManager.PlayHangarMusic();
        if (coLoadTex is null) coLoadTex = StartCoroutine(LoadTerrainTexture());
        FirstTimeMainMenuHook = false;
    }

    /// <summary>The one popup that greets the player on this arrival, if any.</summary>
    public IEnumerator co_ShowDialogs(bool returnFromCareer, bool firstTimeMainBase)
    {
        var league = CommonDBClient.TrophyToLeague(Client?.score ?? 0);
        var facts = ArrivalFacts.Now(firstTimeMainBase, prevLeague, league, _promotionShowed);
        var popup = ArrivalPopupChoice.Choose(facts);
        if (popup == ArrivalPopup.RateUsLater) AnalyticsCore.AddTag("rate_us_delay", -1, 0, true);
        if (popup is ArrivalPopup.CrossPromotion or ArrivalPopup.PromotionTried) _promotionShowed = true;
        if (popup == ArrivalPopup.CrossPromotion) AnalyticsCore.AddTag("FeaturedGame_Showed", 1, 0, true);
        if (popup != ArrivalPopup.None)
        {
            ArrivalPopups.Add(popup);
            HangarSections.OpenPopup(popup);
        }
        if (!firstTimeMainBase) prevLeague = league;
        yield return null;
    }

    /// <summary>Fetches the first missing terrain texture; with none missing the download is over for this run.</summary>
    public IEnumerator LoadTerrainTexture()
    {
        if (TerrainTextureDownload.FirstMissing() is not { } name)
        {
            coLoadTex = null;
            yield break;
        }
        yield return TerrainTextureDownload.Fetch(name);
    }

    /// <summary>The online search for another match of <paramref name="operationUID"/>.</summary>
    public void SearchOnline(int operationUID) => HangarSections.OpenOnlineSearch(operationUID);

    /// <summary>Goes to the hangar's section; while the hangar has none, the covering screen simply goes.</summary>
    private static void ShowSection(string name)
    {
        if (GUIManagerCore.MeCore?.Sections.FirstOrDefault(s => s.Name == name) is { } section) section.Goto_core();
        else GUIManagerCore.CurrentSection?.Hide(false);
    }

    private void SetMainObjects(MainGameObject.GameObjectLabel label, bool active)
    {
        foreach (var main in MainGameObjects.Where(m => m.label == label)) main.SceneObject.SetActive(active);
    }
}
