using System.Globalization;

namespace Contrail.Game.Mission.Career;

/// <summary>The shipped career scripts: "career/{n}.txt" in the content folder, one per career mission number.</summary>
public static class CareerScriptFiles
{
    public const string Folder = "career";

    public static string PathOf(string contentFolder, int missionNo) =>
        Path.Combine(contentFolder, Folder, missionNo.ToString(CultureInfo.InvariantCulture) + ".txt");

    /// <summary>The scripts of missions 0 to <paramref name="missionCount"/> - 1; a mission without a file has an empty script.</summary>
    public static string[] Load(string contentFolder, int missionCount) =>
        Enumerable.Range(0, missionCount).Select(n => PathOf(contentFolder, n)).Select(p => File.Exists(p) ? File.ReadAllText(p) : "").ToArray();
}
