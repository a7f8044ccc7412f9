using System.Collections;

namespace Contrail.Game;

/// <summary>
/// The game's manager over the framework's: weapon ids, unit slot counts and the weapon step periods, the database's
/// layout, the game's record class, and the game's flow between the hangar and the missions.
/// </summary>
public partial class GameManager : VER10.GameManager
{
    public const int MaxAIAirCount = 40;
    public const int MaxAIGroundCount = 20;

    /// <summary>Weapon id of the flares.</summary>
    public const int AntiMissileID = 15;

    /// <summary>Weapon id of the support call.</summary>
    public const int SupportID = 16;

    public int TurretCheckPerFixedUpdate = 2;
    public int MissileCheckPerFixedUpdate = 10;
    public int SupportWeaponCheckPerFixedUpdate = 20;
    public int EnemyWeaponCheckPerFixedUpdate = 10;


    /// <summary>A tool's scene the start-up opens once the record is ready, in place of the hangar or the tutorial.</summary>
    public string? FirstScene;

    private static readonly Engine.Hosting.PerRun<bool> RunSilentMode = new(() => false);

    /// <summary>Mutes the presentation: the flight display's chase indicator, the music and the scene effects.</summary>
    public static bool SilentMode
    {
        get => RunSilentMode.Value;
        set => RunSilentMode.Value = value;
    }

    /// <summary>The framework's manager when it is the game's.</summary>
    public static new GameManager? Me => VER10.GameManager.Me as GameManager;

    /// <summary>The framework's record when it is the game's.</summary>
    public static new GameClient? Client => VER10.GameManager.Client as GameClient;

    public static new GameClient? Opponent => VER10.GameManager.Opponent as GameClient;

    public override void CalcPlayerAssets()
    {
    }

    public override void CalcPayWall()
    {
    }

    public override void BasicSectionNames()
    {
        MyCommonDB!.sectionNames = GameDatabase.SectionNames();
        MyCommonDB.Registry = GameDatabase.Readers();
    }

    public override void UpdateLaterCompleted()
    {
    }

    public override void DeepLinkAvailable()
    {
    }

    protected override VER10.GameClient CreateClient(string defaultUserRow) => new GameClient(defaultUserRow, false);

    protected override IEnumerator co_MainClientLoadFinished(float delay)
    {
        yield return base.co_MainClientLoadFinished(delay);
        if (FirstScene is not null) Engine.Scene.Scenes.LoadAsync(FirstScene);
        else OpenFirstScene();
    }

    /// <summary>In the main menu, with the record ready, the hooks the framework raised are answered.</summary>
    protected override void Update()
    {
        if (GameState != VER10.GameSTATE.MainMenu || VER10.GameManager.Client is null) return;
        if (ClientUpdateLaterHook)
        {
            ClientUpdateLaterHook = false;
            UpdateLaterCompleted();
        }
        if (DeepLinkHook)
        {
            DeepLinkHook = false;
            DeepLinkAvailable();
        }
    }
}
