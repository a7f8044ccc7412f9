/*
 * Holds GraphicsSetting.ToLevel to fixed pairs and checks that it undoes ToCondition for levels 0
 * to 2.
 */
using Contrail.Desktop.Hosting;

namespace Contrail.Desktop.Tests.Hosting;

/// <summary>The stored graphics choice is the settings screen's 1..3; the renderer's level is one less.</summary>
public class GraphicsSettingTests
{
    /// <summary>
    /// Values outside 1..3 go to the nearest end: 0 gives level 0, and 9 gives level 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(9, 2)]
    public void A_stored_choice_gives_the_renderer_level_one_below_it(int stored, int level)
    {
        Assert.Equal(level, GraphicsSetting.ToLevel(stored));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_level_chosen_on_the_first_start_is_stored_as_the_choice_the_settings_screen_shows(int level)
    {
        // The round trip alone would also pass for a choice outside 1..3 that ToLevel pulls back,
        // hence the range check.
        Assert.Equal(level, GraphicsSetting.ToLevel(GraphicsSetting.ToCondition(level)));
        Assert.InRange(GraphicsSetting.ToCondition(level), 1, 3);
    }
}
