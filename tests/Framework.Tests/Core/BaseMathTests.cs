/*
 * Pins down the conversions between unsigned 64-bit numbers and text in five digit alphabets, from
 * base 16 to base 80. Dec2Base writes a number, Base2Dec reads one, and Base2Base carries a text
 * from one alphabet to another. A digit's value is its position in the alphabet string, so the
 * tests also guard the length and uniqueness of the symbols and, for base52, their exact order.
 */
using OrvikCore;

namespace Contrail.Framework.Tests.Core;

public class BaseMathTests
{
    [Theory]
    [InlineData(0UL, BaseMath.base16, "0")]
    [InlineData(255UL, BaseMath.base16, "ff")]
    [InlineData(35UL, BaseMath.base36, "z")]
    [InlineData(36UL, BaseMath.base36, "10")]
    [InlineData(79UL, BaseMath.Base80, "|")]
    [InlineData(51UL, BaseMath.base52, "Y")]
    [InlineData(61UL, BaseMath.base62, "Z")]
    [InlineData(ulong.MaxValue, BaseMath.base16, "ffffffffffffffff")]
    public void Dec2Base_writes_without_leading_zeros(ulong value, string alphabet, string expected) =>
        Assert.Equal(expected, BaseMath.Dec2Base(value, alphabet));

    /// <summary>
    /// A symbol missing from the alphabet still takes up its place but adds zero: "1g" in base 16
    /// gives 1 * 16 + 0 = 16. C is one of the capitals left out of base52, hence its 0.
    /// </summary>
    [Theory]
    [InlineData("ff", BaseMath.base16, 255UL)]
    [InlineData("g", BaseMath.base16, 0UL)]
    [InlineData("1g", BaseMath.base16, 16UL)]
    [InlineData("", BaseMath.base16, 0UL)]
    [InlineData("C", BaseMath.base52, 0UL)]
    [InlineData("10", BaseMath.Base80, 80UL)]
    public void Base2Dec_counts_unknown_symbols_as_zero(string text, string alphabet, ulong expected) =>
        Assert.Equal(expected, BaseMath.Base2Dec(text, alphabet));

    [Fact]
    public void Alphabets_have_their_sizes_and_no_repeated_symbol()
    {
        foreach (var (alphabet, size) in new[] { (BaseMath.Base80, 80), (BaseMath.base62, 62), (BaseMath.base52, 52), (BaseMath.base36, 36), (BaseMath.base16, 16) })
        {
            Assert.Equal(size, alphabet.Length);
            Assert.Equal(size, alphabet.Distinct().Count());
        }
        Assert.Equal("0123456789abcdefghijklmnopqrstuvwxyzABDEFGHJLMNQRTUY", BaseMath.base52);
    }

    [Theory]
    [InlineData("00a1b2c3d4e5", "a1b2c3d4e5")]
    [InlineData("ffffffffffff", "ffffffffffff")]
    public void Hex_to_base36_and_back_keeps_the_number(string hex, string expectedBack)
    {
        // Only the number survives the trip, not its spelling, so leading zeros are lost:
        // 00a1b2c3d4e5 comes back as a1b2c3d4e5.
        var b36 = BaseMath.Base2Base(hex, BaseMath.base16, BaseMath.base36);
        Assert.Equal(expectedBack, BaseMath.Base2Base(b36, BaseMath.base36, BaseMath.base16));
    }

    [Fact]
    public void Every_alphabet_round_trips_large_values()
    {
        foreach (var alphabet in new[] { BaseMath.Base80, BaseMath.base62, BaseMath.base52, BaseMath.base36, BaseMath.base16 })
            foreach (var value in new[] { 1UL, 12345678901234567UL, ulong.MaxValue })
                Assert.Equal(value, BaseMath.Base2Dec(BaseMath.Dec2Base(value, alphabet), alphabet));
    }
}
