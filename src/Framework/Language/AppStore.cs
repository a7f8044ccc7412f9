using System.Text.Json.Serialization;
using Contrail.Engine.Scene;
using OrvikCore;

namespace OrvikLanguageCore;

/// <summary>One store's build record: its region, default language, server and store-page texts.</summary>
public sealed class AppStore
{
    public string StoreName = "";
    public EnumStores EnumStore;
    public EnumLangs DefaultEnumLang = EnumLangs.en;
    public MarketRegion Region;
    public string StorePrefixBuildNo = "";
    public string ProductName = "";
    public string CompanyName = "";
    public string PackageName = "";
    public bool ShowEngineLogo;
    public string PrivacyPolicyURL = "";
    public ServerInfo serverInfo = new();
    public string DeepLinkHost = "";
    public string DeepLinkPrefix = "";
    public string DeepLinkUrl = "";
    public string InviteUrl = "";
    public string PriceAppendix = "";
    public string DeveloperPage = "";
    public string GamePage = "";
    public string MarketDEFINE = "";
    [JsonIgnore] public List<SceneObject> ShowOnlyObjects = [];

    /// <summary>Factor of shown prices when reported: 0.001 in Iran, else 1.</summary>
    public float PriceFactor => Region == MarketRegion.Iran ? 0.001f : 1f;
}
