/*
 * Turns the experiment rows of the database text into a per-run list that Analytics.LogDA walks;
 * while the list is still null, LogDA only logs that it is too soon.
 */
using Contrail.Engine.Hosting;
using OrvikCommonDBCore;

namespace VER10;

/// <summary>Reader of the deep-analytics experiments.</summary>
public sealed class CommonDBAnalytics : CommonDBLoader
{
    public const string DefaultSection = "Deep Analytics";

    private static readonly PerRun<List<DeepAnalytic>?> RunDeepAnalytics = new(() => null);

    /// <summary>The experiments; none until the database has loaded.</summary>
    public static List<DeepAnalytic>? DeepAnalytics
    {
        get => RunDeepAnalytics.Value;
        private set => RunDeepAnalytics.Value = value;
    }

    [CommonDBLoadMethod]
    public void LoadAnalycticsInfo(string text)
    {
        // DefaultSection is used only when the current loader is not a CommonDB; a CommonDB whose
        // section names were never set throws here.
        var section = (CommonDBCore.MeCore as CommonDB)?.sectionNames.DeepAnalytic ?? DefaultSection;
        DeepAnalytics = [.. LoadSectionData(text, section, row => new DeepAnalytic(row))];
    }
}
