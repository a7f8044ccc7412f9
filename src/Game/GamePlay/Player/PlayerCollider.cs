using Contrail.Engine.Physics;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.GamePlay;

/// <summary>The player aircraft's trigger: bullets hit it, and touching a ground unit is a certain crash.</summary>
public class PlayerCollider : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Player.Me is not { } player) return;
        if (other.GetComponent<TurretBullet>() is { } bullet) bullet.HitGoalBody(player);
        else if (other.GetComponent<AIGroundSkin>() is not null) player.ApplyDamage(null, null, 2 * player.Hitpoint, -1);
    }
}
