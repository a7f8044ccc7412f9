using Contrail.Engine.Storage;
using OrvikCore;

namespace Contrail.Tools.DbCipher;

/// <summary>
/// Enciphers the game database source into the copy the build ships:
/// DbCipher &lt;settings.json&gt; &lt;source.txt&gt; &lt;output&gt;. The pass phrase comes from the settings asset.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: DbCipher <settings.json> <source.txt> <output>");
            return 2;
        }
        try
        {
            var settings = GameSettings.FromJson(File.ReadAllText(args[0]));
            var source = File.ReadAllText(args[1]);
            if (source.Contains('\r'))
            {
                Console.Error.WriteLine("The database source must use LF line ends only: " + args[1]);
                return 1;
            }
            AtomicFile.WriteAllText(args[2], Cipher.Encrypt(source, settings.cipherPassword));
            Console.WriteLine("Enciphered " + args[1] + " into " + args[2]);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or System.Text.Json.JsonException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
