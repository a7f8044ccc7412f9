using Contrail.Engine.Hosting;
namespace Contrail.Game;

/// <summary>The game's manager over the framework's: weapon ids, unit slot counts and the weapon step periods.</summary>
public class GameManager : VER10.GameManager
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

    private static readonly PerRun<GameManager?> RunMe = new(() => null);

    public static GameManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>The framework's record when it is the game's.</summary>
    public static new GameClient? Client => VER10.GameManager.Client as GameClient;

    protected override void Awake() => Me = this;
}
