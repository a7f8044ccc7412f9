/*
 * Checks how LanguageTables.LoadAll copes with table files that hold nulls or come with a
 * supplement. The tests write JSON into a temporary content folder, load it into a LanguageScope's
 * GameDic, add a store and run Initialize, then read the outcome through the static look-ups and
 * the log. The LogRecorder is created before LoadAll, since loading writes the lines checked at
 * the end.
 */
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Framework.Tests.Network;
using OrvikLanguageCore;

namespace Contrail.Framework.Tests.Language;

public sealed class LanguageTablesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string contentFolder = Path.Combine(Path.GetTempPath(), "contrail-lang-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws when the folder does not exist, so a test added here must create it,
    /// as the two below do.
    /// </summary>
    public void Dispose() => Directory.Delete(contentFolder, true);

    /// <summary>
    /// The rows put null at three depths: whole tables, single texts, and list items with their
    /// fields. Cadet is null after Legend in one row and before it in the next, so a null text is
    /// shown not to cost its neighbour.
    /// </summary>
    [Theory]
    [InlineData("""
        {"EnumLang":"en","DyTexts":null,"StTexts":null,"CareerScripts":null,"TutorialScripts":null,"SpNames":null,
         "Voices":null,"Fonts":null,"Textures":null,"DBTexts":{"Legend":"Hero","Cadet":null}}
        """)]
    [InlineData("""
        {"EnumLang":"en","DyTexts":{"%sys_ok%":null},"DBTexts":{"Cadet":null,"Legend":"Hero"},"StTexts":{"%title%":null},
         "CareerScripts":{"intro":null},"TutorialScripts":{"tut_1":null},"SpNames":{"flag_en":null},"Voices":{"intro":null}}
        """)]
    [InlineData("""
        {"EnumLang":"en","DBTexts":{"Legend":"Hero"},
         "Fonts":[null,{"SrcFont":"Latin","DesFont":null}],"Textures":[null,{"SrcTex":"flag_en","DesTex":null}]}
        """)]
    public void Null_tables_and_texts_load_as_missing_entries_and_are_logged_once(string table)
    {
        var scope = new LanguageScope();
        using var log = new LogRecorder();
        Directory.CreateDirectory(LanguageTables.FolderIn(contentFolder));
        File.WriteAllText(Path.Combine(LanguageTables.FolderIn(contentFolder), "en.json"), table);

        scope.Dic.Langs.AddRange(LanguageTables.LoadAll(contentFolder, scope.Dic.Transform));
        scope.AddStore(EnumStores.GooglePlay, MarketRegion.World, EnumLangs.en);
        scope.Dic.EnumStoreSet = EnumStores.GooglePlay;
        scope.Dic.Initialize();

        Assert.Equal(EnumLangs.en, GameDic.Lang!.EnumLang);
        Assert.Equal("%sys_ok%", GameDic.tr(Dic.sys_ok));
        Assert.Equal("Cadet", GameDic.db("Cadet"));
        Assert.Equal("Hero", GameDic.db("Legend"));
        Assert.Equal("intro", GameDic.careerScriptsAndVoice("intro", out var voice));
        Assert.Null(voice);
        Assert.Equal("tut_1", GameDic.tutScript("tut_1"));

        var root = new UiRoot();
        var title = root.Add(new UiLabel("Title", "%title%") { Font = "Latin" });
        var flag = root.Add(new UiSprite("Flag", "flag_en"));
        GameDic.Lang.Init([root], _ => null);

        Assert.Equal(("%title%", "Latin", "flag_en"), (title.Text, title.Font, flag.SpriteName));
        // The first row holds nine nulls, yet one line for the whole table is expected.
        Assert.Single(log.Lines, l => l.Contains("Language table en", StringComparison.Ordinal));
    }

    [Fact]
    public void A_supplement_adds_its_texts_and_a_repeated_key_keeps_the_main_tables_text()
    {
        var scope = new LanguageScope();
        using var log = new LogRecorder();
        var folder = LanguageTables.FolderIn(contentFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "en.json"), """{"EnumLang":"en","DyTexts":{"%sys_ok%":"OK"}}""");
        // The supplement has no EnumLang, so its file name is what ties it to en.
        File.WriteAllText(Path.Combine(folder, "en.hangar.json"), """{"DyTexts":{"%sys_ok%":"Fine","%sys_continue%":"Go on"},"DBTexts":{"Cadet":"Rookie"}}""");
        File.WriteAllText(Path.Combine(folder, "fa.hangar.json"), """{"DyTexts":{"%sys_continue%":"ادامه"}}""");

        scope.Dic.Langs.AddRange(LanguageTables.LoadAll(contentFolder, scope.Dic.Transform));
        scope.AddStore(EnumStores.GooglePlay, MarketRegion.World, EnumLangs.en);
        scope.Dic.EnumStoreSet = EnumStores.GooglePlay;
        scope.Dic.Initialize();

        // fa.hangar.json has no fa.json beside it, and a supplement alone does not make a
        // language.
        Assert.Single(scope.Dic.Langs);
        Assert.Equal(("OK", "Go on", "Rookie"), (GameDic.tr(Dic.sys_ok), GameDic.tr(Dic.sys_continue), GameDic.db("Cadet")));
        Assert.Single(log.Lines, l => l.Contains("en.hangar.json repeats keys", StringComparison.Ordinal) && l.Contains("%sys_ok%", StringComparison.Ordinal));
    }
}
