using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using VER10;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The flight display's feedback when the player is hit: glass splashes and camera shake, and the blood fade at low health.</summary>
public class GUIHitmanager : Component
{
    public const float TurretShake = 0.006f;
    public const float MissileShake = 0.02f;

    /// <summary>The splash pool: a busy splash is never restarted.</summary>
    public GUIHitEffect[] HitEffects = [];
    public GUIBloodFade? BloodFade;

    private static readonly PerRun<GUIHitmanager?> RunMe = new(() => null);

    public static GUIHitmanager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake()
    {
        Me = this;
        foreach (var splash in HitEffects)
        {
            splash.SceneObject.SetActive(true);
            splash.SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable() => BloodFade?.SceneObject.SetActive(false);

    /// <summary>A gun bullet hit the player: a splash from the pool when one is idle, and a small shake.</summary>
    public static void HitTurret()
    {
        if (Me is { } me)
        {
            var idle = Array.Find(me.HitEffects, s => !s.SceneObject.ActiveSelf);
            if (idle is not null)
            {
                idle.SceneObject.SetActive(true);
                idle.HitTurret();
            }
        }
        if (Player.Me is { } player) player.CamHitNoise = TurretShake;
    }

    /// <summary>A missile hit the player: a heavy shake and no splash.</summary>
    public static void HitMissile()
    {
        if (Player.Me is { } player) player.CamHitNoise = MissileShake;
    }

    protected override void Update()
    {
        if (VER10.GameManager.GameState != GameSTATE.GameAction || BloodFade is null || Player.Me is not { } player) return;
        if (player.Hitpoint < 0.3f * (player.MyAIProps?.MaxHitpoint ?? 0f) && !BloodFade.SceneObject.ActiveSelf) BloodFade.SceneObject.SetActive(true);
    }
}
