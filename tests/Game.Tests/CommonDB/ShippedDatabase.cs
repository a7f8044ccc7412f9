using OrvikCore;

namespace Contrail.Game.Tests.CommonDB;

/// <summary>The database copy the build ships, and its source, as they sit in the output folder.</summary>
internal static class ShippedDatabase
{
    public static string SourcePath => Path.Combine(AppContext.BaseDirectory, "content", "db", "commondb.txt");

    public static string EncipheredPath => Path.Combine(AppContext.BaseDirectory, "content", "db", "commondb.enc");

    public static string Source => File.ReadAllText(SourcePath);

    public static string Enciphered => File.ReadAllText(EncipheredPath);

    public static void Load() => GameDatabase.CreateLoader().LoadInfo(Enciphered);

    public static void LoadPlain(string text) => GameDatabase.CreateLoader().LoadInfo(Cipher.Encrypt(text, GameSettings.Me.cipherPassword));
}
