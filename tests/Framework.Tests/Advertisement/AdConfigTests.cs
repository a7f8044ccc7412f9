/*
 * Checks how advertisement settings are read from database text, from a single network name up to
 * the row in force for a player. Parsed rows end up behind the static VideoADManager.ADConfig,
 * which follows the static country tier, so the last test changes the tier and reads the same
 * property again.
 */
using OrvikAdvertisementsCore;
using VER10;

namespace Contrail.Framework.Tests.Advertisement;

public class AdConfigTests
{
    /// <summary>
    /// Outer spaces are dropped, but case counts and a numeric text is not taken as an enum value.
    /// </summary>
    [Theory]
    [InlineData("Tapsell", ADSystem.Tapsell)]
    [InlineData("tapsell", ADSystem.None)]
    [InlineData("1", ADSystem.None)]
    [InlineData(" AdMob ", ADSystem.AdMob)]
    [InlineData("Nothing", ADSystem.None)]
    public void A_network_name_must_match_the_enum_exactly(string cell, ADSystem expected) =>
        Assert.Equal(expected, CommonDBVideoADsCore.ParseSystem(cell));

    [Fact]
    public void A_configuration_row_reads_its_six_columns()
    {
        var row = new ADConfigData(" 2 , Tapsell;tapsell;Tapligh , TRUE , 4.5 , Tapsell , 512 ");

        Assert.Equal(2, row.CountryTier);
        Assert.Equal([ADSystem.Tapsell, ADSystem.None, ADSystem.Tapligh], row.RewardADSystems);
        Assert.True(row.ExclusiveAdSystem);
        Assert.Equal(4.5f, row.DelayBetweenSystems);
        Assert.Equal([ADSystem.Tapsell], row.IntADSystems);
        Assert.Equal(512, row.MinRam);
    }

    [Fact]
    public void The_row_of_the_players_tier_is_chosen_else_the_first()
    {
        _ = new Contrail.Engine.Hosting.HeadlessHost();
        var text = "#Advertisement Config Before-Release\nh\n0,Tapsell,false,3,Tapsell,100\n1,Tapligh,false,3,Tapsell,200\n#AD System Keys\nh\n#AD Country Tier\nh\n0,All\n";
        new CommonDBVideoADsCore().LoadVideoADsConfig(text);

        Assert.Equal(100, VideoADManager.ADConfig!.MinRam);
        CommonDBVideoADsCore.ADCountryTier = 1;
        Assert.Equal(200, VideoADManager.ADConfig!.MinRam);
        // No row has tier 7, so the first row with its MinRam of 100 applies again.
        CommonDBVideoADsCore.ADCountryTier = 7;
        Assert.Equal(100, VideoADManager.ADConfig!.MinRam);
    }
}
