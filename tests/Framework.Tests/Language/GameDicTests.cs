/*
 * Pins down how GameDic chooses a store and language, how its look-ups fall back, and how text and
 * UI nodes are localised. Tests start from a LanguageScope, which makes a fresh host and GameDic,
 * then fill in stores, languages and settings. Initialize acts on that set-up, so it comes after
 * it; results are read through static members such as GameDic.Lang and GameDic.tr. The UI tests go
 * one step further and pass a node tree to GameLang.Init. The last two tests use the shipped
 * content folder instead of hand-made tables.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Framework.Tests.Network;
using OrvikLanguageCore;

namespace Contrail.Framework.Tests.Language;

public class GameDicTests
{
    /// <summary>
    /// A non-empty override settles the matter even when it is unusable: "FR" with system "fr"
    /// gives en, the store default, because the match is case-sensitive and the system language is
    /// then not tried. The system language counts when the override is empty, as in the second row.
    /// </summary>
    [Theory]
    [InlineData("fr", "en", EnumLangs.fr)]
    [InlineData("", "fr", EnumLangs.fr)]
    [InlineData("FR", "fr", EnumLangs.en)]
    [InlineData("klingon", "", EnumLangs.en)]
    [InlineData("it", "", EnumLangs.en)]
    [InlineData("", "", EnumLangs.en)]
    public void A_world_store_takes_the_override_then_the_system_language_when_it_is_available(string overrideLang, string systemLang, EnumLangs expected)
    {
        var scope = new LanguageScope();
        scope.AddStore(EnumStores.GooglePlay, MarketRegion.World, EnumLangs.en);
        scope.AddLanguage(EnumLangs.en);
        scope.AddLanguage(EnumLangs.fr);
        StoredSettings.SetString(GameDic.OverrideLangKey, overrideLang);
        StoredSettings.SetString(GameDic.SystemLangKey, systemLang);
        scope.Dic.EnumStoreSet = EnumStores.GooglePlay;

        scope.Dic.Initialize();

        Assert.Equal(expected, GameDic.Lang!.EnumLang);
    }

    [Fact]
    public void An_iran_store_ignores_the_stored_languages_and_shows_only_its_own_objects()
    {
        var scope = new LanguageScope();
        var bazaar = scope.AddStore(EnumStores.Bazaar, MarketRegion.Iran, EnumLangs.fa);
        var google = scope.AddStore(EnumStores.GooglePlay, MarketRegion.World, EnumLangs.en);
        var bazaarOnly = new SceneObject("Bazaar badge");
        var googleOnly = new SceneObject("Google badge");
        bazaar.ShowOnlyObjects.Add(bazaarOnly);
        google.ShowOnlyObjects.Add(googleOnly);
        var persian = scope.AddLanguage(EnumLangs.fa, GameLang.Alignment.RightToLeft);
        scope.AddLanguage(EnumLangs.en);
        var persianOnly = new SceneObject("Persian banner");
        persian.ShowOnlyObjects.Add(persianOnly);
        // English is both stored and available, so getting fa below shows that the Iran region
        // skips the stored override and takes the store's DefaultEnumLang.
        StoredSettings.SetString(GameDic.OverrideLangKey, "en");

        scope.Dic.Initialize();

        Assert.Same(bazaar, GameDic.Store);
        Assert.Equal(EnumLangs.fa, GameDic.Lang!.EnumLang);
        // Initialize switches on the ShowOnlyObjects of the chosen store and language, and
        // switches off those of the store that lost.
        Assert.True(bazaarOnly.ActiveSelf);
        Assert.False(googleOnly.ActiveSelf);
        Assert.True(persianOnly.ActiveSelf);
        Assert.Equal(0.001f, GameDic.Store!.PriceFactor);
    }

    [Fact]
    public void Look_ups_give_the_text_or_the_key()
    {
        var scope = new LanguageScope();
        // With no language chosen there is no fallback to the key: the result is an empty text,
        // not "%sys_ok%".
        Assert.Equal("", GameDic.tr(Dic.sys_ok));

        scope.AddStore(EnumStores.Bazaar, MarketRegion.World, EnumLangs.en);
        var english = scope.AddLanguage(EnumLangs.en);
        english.DyTexts.Add(new LangText { Name = "%sys_ok%", Value = "OK" });
        // An empty Value counts as missing, so tr gives back the key instead of a blank.
        english.DyTexts.Add(new LangText { Name = "%sys_continue%", Value = "" });
        english.DBTexts.Add(new LangText { Name = "Cadet", Value = "Trainee" });
        english.CareerScripts.Add(new LangText { Name = "intro", Value = "Welcome", Voice = "girl_intro" });
        scope.Dic.Initialize();

        Assert.Equal("OK", GameDic.tr(Dic.sys_ok));
        Assert.Equal("%sys_continue%", GameDic.tr(Dic.sys_continue));
        // Enum look-ups wrap the member name in percent signs, so inv_self without an entry comes
        // back as "%inv_self%"; the string look-ups below take and return the bare key.
        Assert.Equal("%inv_self%", GameDic.tr(VER10.DicSocial.Dic.inv_self));
        Assert.Equal("Trainee", GameDic.db("Cadet"));
        Assert.Equal("Legend", GameDic.db("Legend"));
        Assert.Equal("Welcome", GameDic.careerScriptsAndVoice("intro", out var voice));
        Assert.Equal("girl_intro", voice);
        Assert.Equal("outro", GameDic.careerScripts("outro"));
        Assert.Equal("tut_1", GameDic.tutScript("tut_1"));
    }

    /// <summary>
    /// The literal "a\\nb" holds a backslash and an n, which CorrectDicString turns into a line
    /// break. Right to left, the pieces are also put in reverse order, so a, b, c becomes c, b, a.
    /// The last row holds a real line break, and that is neither split nor reversed.
    /// </summary>
    [Theory]
    [InlineData(GameLang.Alignment.LeftToRight, "a\\nb", "a\nb")]
    [InlineData(GameLang.Alignment.RightToLeft, "a\\nb", "b\na")]
    [InlineData(GameLang.Alignment.RightToLeft, "a\\nb\\nc", "c\nb\na")]
    [InlineData(GameLang.Alignment.RightToLeft, "a\nb", "a\nb")]
    public void Table_texts_turn_backslash_n_into_lines_reversed_right_to_left(GameLang.Alignment align, string text, string expected)
    {
        var scope = new LanguageScope();
        scope.AddStore(EnumStores.Bazaar, MarketRegion.World, EnumLangs.fa);
        scope.AddLanguage(EnumLangs.fa, align);
        scope.Dic.Initialize();

        Assert.Equal(expected, GameDic.CorrectDicString(text));
    }

    /// <summary>
    /// Expected strings are Unicode presentation forms in visual order, last letter first. In the
    /// first row four letters give three glyphs: isolated meem, the lam-alef ligature and initial
    /// seen. In the last row waw does not join to the letter after it, so jeem stays isolated, and
    /// "12" moves to the front with its digits still in reading order.
    /// </summary>
    [Theory]
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("\u0623", "\u0622")]
    [InlineData("\u0646\u06CC", "\uFEF2\uFEE7")]
    [InlineData("\u06A9", "\uFB8E")]
    [InlineData("\u06A9\u06CC", "\uFEF2\uFB90")]
    [InlineData("\u0645\u06A9\u062B", "\uFE9A\uFB91\uFEE3")]
    [InlineData("\u06A9 ", " \uFB8E")]
    [InlineData("\u0645\u0648\u062C 12", "12 \uFE9D\uFEEE\uFEE3")]
    public void LangFix_shapes_persian_into_visual_order(string text, string expected)
    {
        var scope = new LanguageScope();
        scope.AddStore(EnumStores.Bazaar, MarketRegion.Iran, EnumLangs.fa);
        scope.AddLanguage(EnumLangs.fa, GameLang.Alignment.RightToLeft);
        scope.Dic.Initialize();

        Assert.Equal(expected, GameDic.LangFix(text));
    }

    [Fact]
    public void LangFix_leaves_text_alone_in_a_left_to_right_game()
    {
        var scope = new LanguageScope();
        scope.AddStore(EnumStores.GooglePlay, MarketRegion.World, EnumLangs.en);
        scope.AddLanguage(EnumLangs.en);
        scope.Dic.Initialize();

        // Shaping depends on the chosen language's alignment, not on the characters: the Persian
        // word reshaped in the theory above passes through unchanged here.
        Assert.Equal("\u0633\u0644\u0627\u0645 Pilot", GameDic.LangFix("\u0633\u0644\u0627\u0645 Pilot"));
    }

    [Fact]
    public void Init_localises_labels_with_their_suffix_and_renames_sprites()
    {
        var scope = new LanguageScope();
        using var log = new LogRecorder();
        scope.AddStore(EnumStores.Bazaar, MarketRegion.Iran, EnumLangs.fa);
        var persian = scope.AddLanguage(EnumLangs.fa, GameLang.Alignment.RightToLeft);
        persian.StTexts.Add(new LangText { Name = "%title%", Value = "\u0639\u0646\u0648\u0627\u0646" });
        persian.SpNames.Add(new LangText { Name = "flag_en", Value = "flag_fa" });
        persian.Fonts.Add(new LangFont { SrcFont = "Latin", DesFont = UiFonts.Regular });
        scope.Dic.Initialize();

        var root = new UiRoot();
        // The screen is inactive, so the checks below also prove that Init reaches hidden nodes.
        var screen = root.Add(new UiNode("Screen") { Active = false });
        // The part after $ is an instruction: it is cut off before the look-up, and spaces in it
        // are ignored. Dir means the language's own side and OppDir the other, so right to left
        // they give Right and Left.
        var title = screen.Add(new UiLabel("Title", "%title%$ Align : OppDir") { Font = "Latin" });
        var start = screen.Add(new UiLabel("Start", "%title%$Align:Dir"));
        var unnamed = screen.Add(new UiLabel("NoFont", "%missing%") { Font = "" });
        var flag = screen.Add(new UiSprite("Flag", "flag_en"));

        GameDic.Lang!.Init([root], _ => null);

        Assert.Equal(("\u0639\u0646\u0648\u0627\u0646", UiTextAlignment.Left, UiFonts.Regular), (title.Text, title.Alignment, title.Font));
        Assert.Equal(UiTextAlignment.Right, start.Alignment);
        Assert.Equal("%missing%", unnamed.Text);
        // An empty font is reported by node name but does not end the pass: the label's text is
        // still handled and the sprite after it is renamed.
        Assert.True(log.Has("Warning: Null font in UI label: NoFont"));
        Assert.Equal("flag_fa", flag.SpriteName);
    }

    [Fact]
    public void Init_gives_bold_labels_the_bold_font_and_swaps_texture_pictures_by_name()
    {
        var scope = new LanguageScope();
        using var log = new LogRecorder();
        scope.AddStore(EnumStores.Bazaar, MarketRegion.Iran, EnumLangs.fa);
        var persian = scope.AddLanguage(EnumLangs.fa, GameLang.Alignment.RightToLeft);
        persian.Fonts.Add(new LangFont { SrcFont = "Latin", DesFont = "FaRegular", DesFontBold = "FaBold" });
        persian.Textures.Add(new LangTexture { SrcTex = "logo_en", DesTex = "logo_fa" });
        persian.Textures.Add(new LangTexture { SrcTex = "banner_en", DesTex = "banner_fa" });
        scope.Dic.Initialize();
        var logoFa = new UiImage(1, 1) { Name = "logo_fa" };
        var map = new UiImage(1, 1) { Name = "map" };
        var bannerEn = new UiImage(1, 1) { Name = "banner_en" };

        var root = new UiRoot();
        var plain = root.Add(new UiLabel("Plain") { Font = "Latin" });
        var bold = root.Add(new UiLabel("Bold") { Font = "Latin", Bold = true });
        var logo = root.Add(new UiTexture("Logo") { Image = new UiImage(1, 1) { Name = "logo_en" } });
        var other = root.Add(new UiTexture("Map") { Image = map });
        var banner = root.Add(new UiTexture("Banner") { Image = bannerEn });
        var empty = root.Add(new UiTexture("Empty"));

        // Pictures are matched by Image.Name, and this function finds logo_fa alone. That gives
        // four outcomes: mapped and found is swapped, unmapped is kept, mapped but not found is
        // kept and logged, and no picture stays null.
        GameDic.Lang!.Init([root], name => name == "logo_fa" ? logoFa : null);

        Assert.Equal(("FaRegular", "FaBold"), (plain.Font, bold.Font));
        Assert.Same(logoFa, logo.Image);
        Assert.Same(map, other.Image);
        Assert.Same(bannerEn, banner.Image);
        Assert.Null(empty.Image);
        Assert.True(log.Has("No picture named banner_fa for UI texture: Banner"));
    }

    [Fact]
    public void Before_a_language_is_chosen_every_look_up_gives_an_empty_text()
    {
        var scope = new LanguageScope();

        Assert.Equal(["", "", "", ""], new[] { GameDic.tr(Dic.sys_ok), GameDic.db("Cadet"), GameDic.careerScripts("intro"), GameDic.tutScript("tut_1") });
    }

    [Fact]
    public void The_shipped_tables_and_stores_load_and_a_missing_table_leaves_its_language_out()
    {
        var scope = new LanguageScope();
        scope.UseShippedContent(EnumStores.Bazaar);

        Assert.Equal([EnumLangs.fa, EnumLangs.en], scope.Dic.Langs.Select(l => l.EnumLang));
        Assert.Equal(EnumLangs.fa, GameDic.Lang!.EnumLang);
        // The {0} is part of the key and has to survive in the translated text as a placeholder.
        Assert.Equal("\u062E\u0644\u0628\u0627\u0646{0}", GameDic.db("Pilot{0}"));
        Assert.False(scope.Dic.DicAvailable(EnumLangs.ru));
        Assert.NotEmpty(GameDic.Store!.serverInfo.IPAddress);
    }

    public static TheoryData<EnumLangs> ShippedLanguages => new() { EnumLangs.en, EnumLangs.fa };

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_framework_key_has_a_text_in_both_shipped_tables(EnumLangs language)
    {
        var scope = new LanguageScope();
        // The table is taken straight from LoadAll, without Initialize, so the look-ups' fallback
        // to the key cannot hide a gap. Single also fails if the language has no table or more
        // than one.
        var lang = LanguageTables.LoadAll(LanguageScope.ContentFolder, scope.Dic.Transform).Single(l => l.EnumLang == language);

        var keys = new[] { typeof(Dic), typeof(VER10.DicClient.Dic), typeof(VER10.DicSocial.Dic) }.SelectMany(Enum.GetNames);
        // A missing entry gives null and a blank one an empty string; both fail, with the key as
        // the message.
        Assert.All(keys, key => Assert.False(string.IsNullOrEmpty(lang.DyTexts.FirstOrDefault(t => t.Name == "%" + key + "%")?.Value), key));
    }
}
