/*
 * Checks that the sprite atlas built by GameAtlas holds a list of names and that each sprite has
 * visible pixels of its declared size. Sprites are found by name, so renaming one breaks its
 * lookup at run time and not at compile time.
 */
using Contrail.Game.Content;

namespace Contrail.Game.Tests.Content;

public class GameAtlasTests
{
    [Theory]
    [InlineData("empty sprite")]
    [InlineData("icon Bot Enemy")]
    [InlineData("icon Bot Support")]
    [InlineData("icon ground Ally")]
    [InlineData("icon ground Enemy")]
    [InlineData("icon Mission Dot Red")]
    [InlineData("icon Mission Dot Yellow")]
    [InlineData("btn main black")]
    [InlineData("btn main green")]
    [InlineData("icon Star 2")]
    [InlineData("icon Missile")]
    [InlineData("icon Missile 4")]
    [InlineData("icon Turret")]
    [InlineData("icon support on")]
    [InlineData("icon support off")]
    [InlineData("Missile 1")]
    [InlineData("Missile 17")]
    [InlineData("avatar 0")]
    [InlineData("league 0")]
    public void Names_the_screens_use_are_in_the_atlas(string name)
    {
        Assert.True(GameAtlas.Build().Contains(name));
    }

    [Fact]
    public void Every_sprite_paints_at_its_size_and_shows_something()
    {
        foreach (var sprite in GameAtlas.Build().Sprites)
        {
            var pixels = sprite.Pixels;
            Assert.Equal((sprite.Width, sprite.Height), (pixels.Width, pixels.Height));
            bool visible = false;
            // Rgba holds four bytes per pixel with alpha last, so the loop reads bytes 3, 7, 11
            // and so on and stops at the first that is not zero. Only "empty sprite" may be fully
            // transparent.
            for (int i = 3; i < pixels.Rgba.Length && !visible; i += 4) visible = pixels.Rgba[i] > 0;
            Assert.True(visible || sprite.Name == "empty sprite", $"'{sprite.Name}' is blank");
        }
    }
}
