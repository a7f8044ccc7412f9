/*
 * Builds the enciphered database that the section tests load. Load sends text through Encipher and
 * a new loader's LoadInfo, the same path that tests with edited or broken text take, and the
 * results land in static tables that outlive the loader.
 */
using OrvikCommonDBCore;
using OrvikCore;

namespace Contrail.Framework.Tests.CommonDB;

/// <summary>A small database with every framework section, and a loader over it.</summary>
internal static class FixtureDatabase
{
    /// <summary>
    /// Lines end in a bare "\n" because headers are not found otherwise. The "Unclamped" row leaves
    /// out the uid cell altogether, so its key comes first, and its two empty cells are the missing
    /// min and max.
    /// </summary>
    public const string Text =
        "#Game Info\n" +
        "name,bundle,min,recommended,release\n" +
        "Contrail,com.example.contrail,3,5,4\n" +
        "#Tip Of The Day\n" +
        "tip\n" +
        "Fly low, stay fast\n" +
        "Flares beat missiles\n" +
        "#Difficulty\n" +
        "uid,key,min,max,a,b,p\n" +
        "13,PlayerMissileAlert,2,8,10,-0.5,1\n" +
        "Unclamped,,,1,2,2\n" +
        "10,AIDifficulty,0,1,0,0.1,1\n" +
        "#More Games\n" +
        "name,bundle,image,prize,url,description,countries\n" +
        "Other Game,com.example.other,other.png,500,https://example.com/other,A game,All\n" +
        "#Default Client\n" +
        "cells\n" +
        "0,Pilot,1000,0\n" +
        "#Leagues\n" +
        "uid,name,category,min,prize,golden\n" +
        "0,Bronze,0,0,100,false\n" +
        "1,Silver,1,100,150,False\n" +
        "2,Gold,2,300,200,TRUE\n";

    /// <summary>
    /// Passing "" for leagues makes the loader skip that section and keep the leagues already
    /// loaded.
    /// </summary>
    public static VER10.CommonDB NewLoader(string leagues = "Leagues")
    {
        var loader = new VER10.CommonDB
        {
            sectionNames = new VER10.CommonDB.SectionNames
            {
                GameInfo = "Game Info",
                GameConstnts = "Game Constant",
                TipOfTheDays = "Tip Of The Day",
                Difficulties = "Difficulty",
                MoreGames = "More Games",
                DeepAnalytic = "Deep Analytics",
                SocialMediaInfo = "Social Media Info",
                DefaultClient = "Default Client",
                Leagues = leagues,
            },
        };
        // Registers the client's own two sections, Default Client and Leagues, to load along with
        // the framework's.
        loader.Registry = new CommonDBRegistry().Add<VER10.CommonDBClient>((r, t) => r.LoadDefaultClient(t), (r, t) => r.LoadPlayerLeagues(t));
        return loader;
    }

    public static string Encipher(string text) => Cipher.Encrypt(text, GameSettings.Me.cipherPassword);

    public static void Load(string text) => NewLoader().LoadInfo(Encipher(text));
}
