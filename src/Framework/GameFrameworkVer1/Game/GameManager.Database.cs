using System.Globalization;
using Contrail.Engine.Storage;
using OrvikCommonDBCore;
using OrvikCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;

namespace VER10;

public abstract partial class GameManager
{
    public const string NoNewDatabase = "No new Database at server";
    public const string ErrorTitle = "Error";

    /// <summary>
    /// The server start's hand-over: loads the new database, else the local copy, else the built-in one, then goes on
    /// with the start-up. When none loads, the exit message ends the game. Answers whether the new text was loaded and
    /// kept as the local copy.
    /// </summary>
    public bool LoadCommonDB(string? text)
    {
        OrvikDebug.Log("CommonDB Loading Info Started...");
        var kept = false;
        if (!LoadNewDatabase(text, ref kept) && !LoadLocalDatabase() && !LoadBuiltInDatabase())
            return false;
        return StartWithDatabase() && kept;
    }

    private bool LoadNewDatabase(string? text, ref bool kept)
    {
        try
        {
            Database.LoadInfo(text ?? throw new InvalidDataException(NoNewDatabase));
        }
        catch (Exception e)
        {
            OrvikDebug.Log("Unable To load New Database: " + (e.InnerException ?? e).Message + "; Old database will be used instead");
            return false;
        }

        // The new database stays in use even when it cannot be kept; the next start asks for it again.
        try
        {
            AtomicFile.WriteAllText(GameSettings.DBLocalPath, text);
            kept = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvikDebug.LogError("Unable To keep New Database: " + e.Message + "; it is used until the game ends");
        }
        return true;
    }

    private bool LoadLocalDatabase()
    {
        try
        {
            Database.LoadInfo(File.ReadAllText(GameSettings.DBLocalPath));
            return true;
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("Unable To load Failsafe Database: " + e.Message + "; Default database will be used instead");
            if (e.InnerException is { } inner)
                OrvikDebug.LogError("Unable To load Failsafe Database: " + inner.Message + "; Default database will be used instead");
            return false;
        }
    }

    private bool LoadBuiltInDatabase()
    {
        try
        {
            Database.LoadInfo(ServerManagerCore.serverInfo.CommonDBInfoENC);
            return true;
        }
        catch (Exception e)
        {
            OrvikDebug.LogError(e.Message);
            Plugins.ShowExitMessage(ErrorTitle, DatabaseErrorText());
            return false;
        }
    }

    // What fails after the load is not the database's fault and is not reported as such.
    private bool StartWithDatabase()
    {
        try
        {
            OrvikDebug.Log("DB Load Info Done");
            EnableMainGameObjects();
            LoadCommonDBCompleted();
            return true;
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("The start-up failed after the database load: " + e.GetType().Name + " " + e.Message);
            Plugins.ShowExitMessage(ErrorTitle, GameDic.tr(Dic.unexpected_error));
            return false;
        }
    }

    private CommonDB Database => MyCommonDB ?? throw new InvalidOperationException("The game manager has not been initialised");

    private static string DatabaseErrorText()
    {
        var text = GameDic.tr(Dic.loadingdb_error_sys);
        var where = "\nDB-Section:" + CommonDBCore.DebugSection + "\nPrevSection:" + CommonDBCore.DebugPrevSection + "\nSteps:";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, where, CommonDBCore.LoadSteps);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
