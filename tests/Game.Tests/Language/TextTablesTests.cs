/*
 * Checks the shipped language tables against the keys the code can ask for, and the Persian table
 * for script and direction. Load starts a fresh host and picks one language out of all the tables
 * in the content folder. The keys are gathered by reflection, so a new text-key class is covered
 * without a change here.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Language;

public class TextTablesTests
{
    private static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Every key enumeration: the framework's and each text-key class's nested one.</summary>
    private static IEnumerable<Type> KeyEnumerations() =>
        new[] { typeof(DynamicDic).Assembly, typeof(DicClient).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(DynamicDic)))
            .Select(t => t.GetNestedType("Dic")!)
            .Prepend(typeof(Dic));

    private static GameLang Load(EnumLangs language)
    {
        _ = new HeadlessHost();
        return LanguageTables.LoadAll(ContentFolder, new SceneObject("GameDic").Transform).Single(l => l.EnumLang == language);
    }

    [Theory]
    [InlineData(EnumLangs.en)]
    [InlineData(EnumLangs.fa)]
    public void Every_key_of_every_key_enumeration_has_a_text(EnumLangs language)
    {
        var lang = Load(language);
        var keys = KeyEnumerations().SelectMany(e => Enum.GetNames(e)).ToList();

        // Assert.All passes on an empty list, so one known key must be present first.
        Assert.Contains("fighter_needed", keys);
        // Texts are stored under the key between percent signs; a missing entry gives null and
        // fails with the key as its message.
        Assert.All(keys, key => Assert.False(string.IsNullOrEmpty(lang.DyTexts.FirstOrDefault(t => t.Name == "%" + key + "%")?.Value), key));
    }

    [Fact]
    public void Persian_texts_are_written_in_persian_script_right_to_left()
    {
        var persian = Load(EnumLangs.fa);

        Assert.Equal(GameLang.Alignment.RightToLeft, persian.LangAlign);
        // Texts of three letters or fewer, and those starting with League or Avatar, are exempt
        // from the script check.
        var sentences = persian.DyTexts.Concat(persian.DBTexts)
            .Where(t => t.Value.Count(char.IsLetter) > 3 && !t.Value.StartsWith("League", StringComparison.Ordinal) && !t.Value.StartsWith("Avatar", StringComparison.Ordinal));
        Assert.All(sentences, t => Assert.True(t.Value.Any(c => c is >= '\u0600' and <= '\u06FF'), t.Name));
    }

    [Fact]
    public void The_default_name_template_of_the_shipped_database_has_a_persian_text()
    {
        var persian = Load(EnumLangs.fa);
        // Element 0 is the marker line itself, so element 2 is the second line after it; the
        // template is its first comma-separated field.
        var template = File.ReadAllLines(Path.Combine(ContentFolder, "db", "commondb.txt"))
            .SkipWhile(l => l != "#Default Client").ElementAt(2).Split(',')[0];

        Assert.Contains(persian.DBTexts, t => t.Name == template && t.Value.Contains("{0}"));
    }
}
