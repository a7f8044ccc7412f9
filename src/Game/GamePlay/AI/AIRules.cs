using VER10;

namespace Contrail.Game.GamePlay.AI;

/// <summary>Facts of the running mission and the database that the AI units consult.</summary>
internal static class AIRules
{
    public const int NavyOperation = 4;

    /// <summary>A row of the weapon catalogue.</summary>
    public static bool IsWeapon(int id) => id >= 0 && id < CommonDBMission.Missiles.Length;

    /// <summary>The floor of a difficulty row, or null when the database lacks the row.</summary>
    public static float? DFCInterval(CommonDBClient.Diff row)
    {
        var uid = (int)row;
        var data = Array.Find(CommonDB.Diffs, d => d.Uid == uid);
        return data?.ClampMin;
    }
}
