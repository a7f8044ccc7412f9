namespace Contrail.Game.GUI.AttackTime;

/// <summary>The flight display's feedback when the player is hit: the camera shake of a gun or missile hit.</summary>
public static class GUIHitmanager
{
    public static void HitTurret()
    {
        if (GamePlay.Player.Me is { } player) player.CamHitNoise = 0.006f;
    }

    public static void HitMissile()
    {
        if (GamePlay.Player.Me is { } player) player.CamHitNoise = 0.02f;
    }
}
