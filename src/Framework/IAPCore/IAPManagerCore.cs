using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace OrvikIAPCore;

/// <summary>The in-app products the store sells and the queue of completed purchases waiting to be granted.</summary>
public class IAPManagerCore : Component
{
    public enum ItemType
    {
        Test = 0,
        Piggy = 1,
        Gold = 10,
        Pack = 20,
        Coupon = 30,
        Pass = 35,
        SpecialBundlePacks = 40,
        Subscription = 50,
        Other = 100,
    }

    public enum Consumtion
    {
        Consumable = 0,
        NonConsumable = 1,
        Subscription = 2,
    }

    /// <summary>One product: its store sku and the goods it stands for.</summary>
    public sealed record IAProduct(string sku, ItemType itemType, Consumtion consumtion, int itemIndex);

    private static readonly PerRun<IAPManagerCore?> RunMeCore = new(() => null);

    /// <summary>Put in front of every sku; a setting of the object.</summary>
    public string PREFIX = "";

    public List<IAProduct> IAProducts = [];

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
