using Contrail.Game.Hangar;

namespace Contrail.Game.Tests.HangarScenes;

public class HangarSceneTests
{
    [Fact]
    public void The_hangar_shows_the_equipped_fighter_with_the_equipped_missiles_on_its_pylons()
    {
        var hangar = new HangarSceneFixture(r =>
        {
            r.fighter_id = 3;
            r.missile_slot_2 = 7;
            r.missile_slot_3 = 12;
        });
        Assert.Equal([3], hangar.ShownFighters());
        var shown = hangar.Manager.Fighters[3];
        Assert.NotEmpty(shown.PrimMissiles);
        Assert.NotEmpty(shown.SecMissiles);
        Assert.Equal([7], HangarSceneFixture.ShownMissiles(shown.PrimMissiles));
        Assert.Equal([12], HangarSceneFixture.ShownMissiles(shown.SecMissiles));
        Assert.Equal(shown.Dist, hangar.Camera.PromoCamInitDist);
    }
}
