using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace OrvikIAPCore;

/// <summary>The in-app product manager of the run: the product list, its lookup and the queue of completed purchases waiting to be granted.</summary>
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

    /// <summary>One product of the catalogue; the game knows it by type and index, the store by its sku.</summary>
    public sealed class IAProduct
    {
        public IAProduct(string sku, ItemType itemType, Consumtion consumtion, int itemIndex)
        {
            this.sku = sku;
            this.itemType = itemType;
            this.consumtion = consumtion;
            this.itemIndex = itemIndex;
        }

        public string sku { get; }
        public ItemType itemType { get; }
        public Consumtion consumtion { get; }
        public int itemIndex { get; }
    }

    private static readonly PerRun<IAPManagerCore?> RunMeCore = new(() => null);

    /// <summary>Put in front of every catalogue sku.</summary>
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

    /// <summary>The first catalogue product of that type and index, or null.</summary>
    public IAProduct? findIAPitem(ItemType itemType, int itemIndex) =>
        IAProducts.FirstOrDefault(p => p.itemType == itemType && p.itemIndex == itemIndex);

    /// <summary>Adds a consumable product, its sku behind <see cref="PREFIX"/>.</summary>
    protected void AddProduct(string sku, ItemType itemType, int itemIndex) =>
        IAProducts.Add(new IAProduct(PREFIX + sku, itemType, Consumtion.Consumable, itemIndex));
}
