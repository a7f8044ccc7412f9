using Contrail.Engine.Scene;

namespace Contrail.Game;

/// <summary>The camera's lens-dirt effect; it follows the light of the current explosion.</summary>
public class LensDirt : Component
{
    public SpecialEffectSample? effExplosion;
}
