using Contrail.Engine.Ui.Text;

namespace Contrail.Engine.Tests.Ui;

public class ArabicShapingTests
{
    [Theory]
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")] // seen initial, lam-alef final, meem alone after alef
    [InlineData("لا", "\uFEFB")]
    [InlineData("بلا", "\uFE91\uFEFC")]
    [InlineData("لأ", "\uFEF7")]
    [InlineData("الله", "\uFE8D\uFEDF\uFEE0\uFEEA")]
    [InlineData("پرواز", "\uFB58\uFEAE\uFEED\uFE8D\uFEAF")] // pe, then right-joining letters that break the word
    [InlineData("چک", "\uFB7C\uFB8F")] // che initial, keheh final
    [InlineData("گل", "\uFB94\uFEDE")] // gaf initial
    [InlineData("ژ", "\uFB8A")] // zhe alone
    [InlineData("مژه", "\uFEE3\uFB8B\uFEE9")] // zhe final, heh alone after it
    [InlineData("بیب", "\uFE91\uFBFF\uFE90")] // farsi yeh medial
    [InlineData("کی", "\uFB90\uFBFD")] // keheh initial, farsi yeh final
    [InlineData("بـ", "\uFE91\u0640")] // tatweel causes joining
    [InlineData("بَب", "\uFE91\u064E\uFE90")] // a vowel mark is transparent
    [InlineData("می\u200Cخواهم", "\uFEE3\uFBFD\uFEA7\uFEEE\uFE8D\uFEEB\uFEE2")] // zero-width non-joiner breaks the word
    [InlineData("ءا", "\uFE80\uFE8D")] // hamza never joins
    public void Letters_take_the_form_their_neighbours_ask(string word, string expected)
    {
        Assert.Equal(expected, ArabicShaper.Shape(word));
    }

    [Theory]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("برد 25", "25 \uFEA9\uFEAE\uFE91")]
    [InlineData("قیمت 1,500", "1,500 \uFE96\uFEE4\uFBFF\uFED7")]
    [InlineData("۱۲۳ سکه", "\uFEEA\uFB91\uFEB3 ۱۲۳")]
    [InlineData("نام Ali Reza", "Ali Reza \uFEE1\uFE8E\uFEE7")]
    [InlineData("Level 5 مرحله", "Level 5 \uFEEA\uFEE0\uFEA3\uFEAE\uFEE3")]
    [InlineData("(سلام)", "(\uFEE1\uFEFC\uFEB3)")]
    [InlineData("بَب", "\uFE90\uFE91\u064E")] // the mark stays after its letter
    [InlineData("سلام\nبرد", "\uFEE1\uFEFC\uFEB3\n\uFEA9\uFEAE\uFE91")]
    public void Shaped_text_comes_out_in_visual_order(string text, string expected)
    {
        Assert.Equal(expected, ArabicText.ToDisplay(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Hello, world 123")]
    [InlineData("Score: +1,500 (x2)")]
    [InlineData("Line one\nLine two")]
    public void Text_without_arabic_script_is_unchanged(string text)
    {
        Assert.Equal(text, ArabicText.ToDisplay(text));
        Assert.Same(text, ArabicShaper.Shape(text));
    }

    [Fact]
    public void Forced_right_to_left_keeps_latin_runs_reading_left_to_right()
    {
        Assert.Equal("Top Gun \uFEE1\uFEFC\uFEB3", ArabicText.ToDisplay("سلام Top Gun", TextDirection.RightToLeft));
    }
}
