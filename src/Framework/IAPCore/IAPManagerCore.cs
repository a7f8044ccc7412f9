using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace OrvikIAPCore;

/// <summary>The in-app product manager of the run, with the queue of completed purchases waiting to be granted.</summary>
public class IAPManagerCore : Component
{
    private static readonly PerRun<IAPManagerCore?> RunMeCore = new(() => null);

    /// <summary>Purchase-data texts of completed purchases, in arrival order.</summary>
    public List<string> purchaseDataList = [];

    public static IAPManagerCore? MeCore
    {
        get => RunMeCore.Value;
        private set => RunMeCore.Value = value;
    }

    /// <summary>Registers this object as the run's manager.</summary>
    public void DefineMe() => MeCore = this;

    /// <summary>Empties the grant queue.</summary>
    public virtual void Initialize() => purchaseDataList.Clear();
}
