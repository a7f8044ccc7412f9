/*
 * Tests the cell reader behind the table rows. InitData splits a row and hands out an index, each
 * NextData call reads one cell as the type of its default and moves that index on, and FinalCheck
 * compares the index with the cell count. Calls must therefore follow the column order, with
 * FinalCheck last.
 */
using Contrail.Fixtures;
using OrvikCommonDBCore;

namespace Contrail.Framework.Tests.CommonDB;

public class RowCursorTests
{
    [Theory]
    [InlineData("5, ,7", new[] { 5, 0, 7 }, false)]
    [InlineData("5", new[] { 5, 0, 0 }, false)]
    [InlineData(" -5 ,+6,7,8", new[] { -5, 6, 7 }, true)]
    public void Ints_take_defaults_and_report_extra_cells(string row, int[] expected, bool newer)
    {
        using var console = new ConsoleCapture();
        var cells = CommonDBCore.InitData(row, out var i);
        // Array elements are evaluated left to right, so the three calls read consecutive cells
        // through the shared index.
        var read = new[] { CommonDBCore.NextData(cells, ref i, 0), CommonDBCore.NextData(cells, ref i, 0), CommonDBCore.NextData(cells, ref i, 0) };
        CommonDBCore.FinalCheck("Probe", cells, i);

        Assert.Equal(expected, read);
        // The index advances even past the end of the row: "5" has one cell but still ends at 3.
        // Only the four-cell row has a cell left over, which triggers the newer version line.
        Assert.Equal(3, i);
        Assert.Equal(newer, console.Output.Contains("Probe: Newer Version on Server"));
    }

    /// <summary>
    /// The default is true, so "false" proves that the cell is read and "" that the default is
    /// used.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("false", false)]
    [InlineData("", true)]
    public void Bools_read_either_letter_case(string cell, bool expected)
    {
        var cells = CommonDBCore.InitData(cell, out var i);
        Assert.Equal(expected, CommonDBCore.NextData(cells, ref i, true));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("yes")]
    public void Bools_refuse_other_texts(string cell)
    {
        var cells = CommonDBCore.InitData(cell, out var i);
        Assert.Throws<FormatException>(() => CommonDBCore.NextData(cells, ref i, false));
    }

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-2e3", -2000f)]
    [InlineData("", -1e20f)]
    public void Floats_use_the_invariant_format(string cell, float expected)
    {
        var cells = CommonDBCore.InitData(cell, out var i);
        Assert.Equal(expected, CommonDBCore.NextData(cells, ref i, -1e20f));
    }

    /// <summary>
    /// The last two are well-formed numbers beyond the float range of about 3.4e38; they must be
    /// refused rather than turn into infinity.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e50")]
    [InlineData("-4e38")]
    public void Floats_refuse_values_that_are_not_finite(string cell)
    {
        var cells = CommonDBCore.InitData(cell, out var i);
        Assert.Throws<FormatException>(() => CommonDBCore.NextData(cells, ref i, 0f));
    }

    /// <summary>
    /// 99999999999 is a proper integer but above 2147483647, hence a different exception from the
    /// malformed texts.
    /// </summary>
    [Theory]
    [InlineData("12a", typeof(FormatException))]
    [InlineData("1.5", typeof(FormatException))]
    [InlineData("99999999999", typeof(OverflowException))]
    public void Ints_refuse_letters_fractions_and_overflow(string cell, Type error)
    {
        var cells = CommonDBCore.InitData(cell, out var i);
        Assert.Throws(error, () => CommonDBCore.NextData(cells, ref i, 0));
    }

    [Fact]
    public void Text_cells_are_trimmed_and_empty_ones_take_the_default()
    {
        var cells = CommonDBCore.InitData(" a ,,#b", out var i);
        // The row has three cells; the fourth read runs past the end and takes the default, just
        // as the empty second cell does.
        Assert.Equal(["a", "none", "#b", "none"], new[]
        {
            CommonDBCore.NextData(cells, ref i, "none"), CommonDBCore.NextData(cells, ref i, "none"),
            CommonDBCore.NextData(cells, ref i, "none"), CommonDBCore.NextData(cells, ref i, "none"),
        });
    }
}
