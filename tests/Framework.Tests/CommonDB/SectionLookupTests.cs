/*
 * Tests how one section is cut out of the database text by its exact "#" header, and the static
 * trace each lookup leaves behind: a step counter and the current and previous section names.
 */
using OrvikCommonDBCore;

namespace Contrail.Framework.Tests.CommonDB;

public class SectionLookupTests
{
    /// <summary>
    /// Holds the awkward cases together: a repeated #A, a header with a trailing space, a title
    /// followed directly by the next header, and a last line without a line end.
    /// </summary>
    private const string Document =
        "#A\n" +
        "title\n" +
        "first, has # inside \n" +
        "   \n" +
        "\n" +
        "second\r\n" +
        "#A\n" +
        "other title\n" +
        "not read\n" +
        "#B \n" +
        "title\n" +
        "row\n" +
        "#C\n" +
        "title\n" +
        "#D\n" +
        "title";

    [Fact]
    public void The_first_section_of_a_name_is_read_up_to_the_next_header()
    {
        var section = CommonDBCore.DBFindSection(Document, "A");
        // Rows are trimmed and leave out the title, which Data keeps. The line of spaces survives
        // as "", while the truly empty line is dropped.
        Assert.Equal(["first, has # inside", "", "second"], section.Rows);
        Assert.StartsWith("title\n", section.Data);
        Assert.Equal("A", CommonDBCore.DebugSection);
    }

    [Theory]
    [InlineData("C")]
    [InlineData("D")]
    public void A_section_with_only_its_title_has_no_rows(string name) =>
        Assert.Empty(CommonDBCore.DBFindSection(Document, name).Rows);

    /// <summary>
    /// "B" fails because its header is "#B " with a space, and "title" because it is a plain line.
    /// </summary>
    [Theory]
    [InlineData("B")]
    [InlineData("title")]
    [InlineData("")]
    public void A_header_must_match_exactly(string name)
    {
        var error = Assert.Throws<InvalidDataException>(() => CommonDBCore.DBFindSection(Document, name));
        Assert.Equal("Section: " + name + " Not Founded!", error.Message);
    }

    [Fact]
    public void Lookups_count_steps_and_remember_the_previous_section()
    {
        CommonDBCore.DBFindSection(Document, "C");
        // The counter is static and may already be above zero, so the test compares it with its
        // value before the call.
        var steps = CommonDBCore.LoadSteps;
        CommonDBCore.DBFindSection(Document, "D");
        Assert.Equal(steps + 1, CommonDBCore.LoadSteps);
        Assert.Equal("C", CommonDBCore.DebugPrevSection);
        Assert.Equal("D", CommonDBCore.DebugSection);
    }

    /// <summary>
    /// Lines are split at "\n" alone, so the header reads "#C\r" and no longer equals the name.
    /// </summary>
    [Fact]
    public void Carriage_returns_hide_every_header()
    {
        var error = Assert.Throws<InvalidDataException>(() => CommonDBCore.DBFindSection(Document.Replace("\n", "\r\n"), "C"));
        Assert.Equal("Section: C Not Founded!", error.Message);
    }
}
