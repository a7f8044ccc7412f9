namespace Contrail.Game;

/// <summary>The game's product manager over the framework's.</summary>
public class IAPManager : VER10.IAPManager
{
    public static new IAPManager? Me => MeCore as IAPManager;

    public override void Initialize()
    {
        DefineMe();
        base.Initialize();
    }
}
