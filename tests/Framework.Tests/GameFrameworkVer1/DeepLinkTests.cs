/*
 * Checks how DeeplinkManager takes the parameters out of a link, both at launch and while the game
 * runs, and tells the game manager through DeepLinkHook. Start prepares the link, the host and the
 * two components.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using VER10;

namespace Contrail.Framework.Tests.GameFrameworkVer1;

public sealed class DeepLinkTests
{
    private readonly HeadlessDeepLinks links = new();

    private TestGameManager Start(string? launchLink)
    {
        // The link must be set before the host and DeeplinkManager exist, because it is read as
        // the launch link.
        links.LaunchLink = launchLink;
        _ = new HeadlessHost(platform: HostPlatform.Headless() with { DeepLinks = links });
        var manager = new SceneObject("GameManager").AddComponent<TestGameManager>();
        new SceneObject("Deep Links").AddComponent<DeeplinkManager>();
        return manager;
    }

    /// <summary>
    /// Only the part between the first and second question mark counts. A launch link without one
    /// gives an empty text, while no link at all leaves NoParameters.
    /// </summary>
    [Theory]
    [InlineData("contrail://open?gift=5", "gift=5", true)]
    [InlineData("contrail://open?gift=5?ref=mail", "gift=5", true)]
    [InlineData("contrail://open", "", false)]
    [InlineData(null, DeeplinkManager.NoParameters, false)]
    public void The_launch_link_gives_its_parameters_and_raises_the_hook(string? launchLink, string parameters, bool hook)
    {
        var manager = Start(launchLink);

        Assert.Equal(parameters, DeeplinkManager.deeplinkParams);
        Assert.Equal(hook, manager.DeepLinkHook);
    }

    [Fact]
    public void A_link_arriving_while_the_game_runs_is_handled_and_one_without_parameters_changes_nothing()
    {
        var manager = Start(null);

        links.Activate("contrail://open");
        // Unlike at launch, a link without parameters leaves the earlier value in place.
        Assert.Equal((DeeplinkManager.NoParameters, false), (DeeplinkManager.deeplinkParams, manager.DeepLinkHook));

        links.Activate("contrail://open?code=ABC1234");
        Assert.Equal(("code=ABC1234", true), (DeeplinkManager.deeplinkParams, manager.DeepLinkHook));
    }
}
