using Contrail.Engine.Hosting;
using OrvikAdvertisementsCore;
using OrvikCommonDBCore;
using OrvikCore;

namespace VER10;

/// <summary>Reader of the ad configuration: which networks in which order, how long to wait for each, and their keys.</summary>
public sealed class CommonDBVideoADsCore : CommonDBLoader
{
    public const string ConfigSection = "Advertisement Config";
    public const string BeforeReleaseConfigSection = "Advertisement Config Before-Release";
    public const string KeysSection = "AD System Keys";
    public const string CountryTierSection = "AD Country Tier";

    private static readonly PerRun<List<ADConfigData>> RunConfigs = new(() => []);
    private static readonly PerRun<List<ADSystemKeysData>> RunKeys = new(() => []);
    private static readonly PerRun<int> RunCountryTier = new(() => 0);
    private static readonly PerRun<int> RunReleaseVersion = new(() => 0);

    public static List<ADConfigData> AdConfigs
    {
        get => RunConfigs.Value;
        private set => RunConfigs.Value = value;
    }

    public static List<ADSystemKeysData> AdSystemKeys
    {
        get => RunKeys.Value;
        private set => RunKeys.Value = value;
    }

    public static int ADCountryTier
    {
        get => RunCountryTier.Value;
        set => RunCountryTier.Value = value;
    }

    /// <summary>The version from which the released configuration is read; until it is reached, the before-release one.</summary>
    public static int ReleaseVersion
    {
        get => RunReleaseVersion.Value;
        set => RunReleaseVersion.Value = value;
    }

    [CommonDBLoadMethod]
    public void LoadVideoADsConfig(string text)
    {
        ADCountryTier = 0;
        var section = ReleaseVersion < GameSettings.Me.Version ? BeforeReleaseConfigSection : ConfigSection;
        AdConfigs = [.. LoadSectionData(text, section, row => new ADConfigData(row))];
        AdSystemKeys = [.. LoadSectionData(text, KeysSection, row => new ADSystemKeysData(row))];
        DBFindSection(text, CountryTierSection);
    }

    /// <summary>The network of an exact enum name; any other text is <see cref="ADSystem.None"/>.</summary>
    public static ADSystem ParseSystem(string text)
    {
        var name = text.Trim();
        return Enum.GetNames<ADSystem>().Contains(name, StringComparer.Ordinal) ? Enum.Parse<ADSystem>(name) : ADSystem.None;
    }
}
