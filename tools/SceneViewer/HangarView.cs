using System.Globalization;
using Contrail.Engine.Scene;
using Contrail.Game;
using Contrail.Game.Hangar;
using Contrail.Game.Scenes;

namespace Contrail.Tools.SceneViewer;

/// <summary>
/// Sets the hangar up as the start-up would leave it: the shipped database and a new player record, with the
/// options --fighter N, --primary ID, --salvo ID (the record's equipped fighter and missiles) and --angle RADIANS,
/// --height H (the showcase camera's orbit). The hangar is filmed by its own camera.
/// </summary>
public static class HangarView
{
    /// <summary>The viewer's own name for the hangar, so that the game's registration of the scene does not replace it.</summary>
    public const string SceneName = "Hangar View";

    public static bool IsHangar(CatalogueEntry entry) => entry.Name == HangarScene.Name;

    /// <summary>Loads the database and makes the record before the scene builds.</summary>
    public static void PrepareRecord(string[] args)
    {
        GameDatabase.CreateLoader().LoadInfo(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "db", "commondb.enc")));
        var record = new GameClient(VER10.CommonDBClient.DefaultUserRow, false);
        record.fighter_id = Option(args, "--fighter") ?? record.fighter_id;
        record.missile_slot_2 = Option(args, "--primary") ?? record.missile_slot_2;
        record.missile_slot_3 = Option(args, "--salvo") ?? record.missile_slot_3;
        VER10.GameManager.Client = record;
    }

    /// <summary>Puts the orbit where the options ask, once the scene is built.</summary>
    public static void PlaceCamera(string[] args)
    {
        if (SceneObject.FindAll<HangarCamera>(false).FirstOrDefault() is not { } camera) return;
        if (Float(args, "--angle") is { } angle) camera.PromoAngle = angle;
        if (Float(args, "--height") is { } height) camera.PromoHeight = height;
    }

    private static int? Option(string[] args, string name) =>
        Text(args, name) is { } text && int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static float? Float(string[] args, string name) =>
        Text(args, name) is { } text && float.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static string? Text(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
