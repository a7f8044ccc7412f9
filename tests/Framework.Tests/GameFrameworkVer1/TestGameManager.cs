using Contrail.Framework.Tests.GameClient;

namespace Contrail.Framework.Tests.GameFrameworkVer1;

/// <summary>A game manager with the hooks a game must supply left empty, on the test record.</summary>
public sealed class TestGameManager : VER10.GameManager
{
    public override void CalcPlayerAssets()
    {
    }

    public override void CalcPayWall()
    {
    }

    public override void BasicSectionNames()
    {
    }

    public override void UpdateLaterCompleted()
    {
    }

    public override void DeepLinkAvailable()
    {
    }

    protected override VER10.GameClient CreateClient(string defaultUserRow) => new TestRecord(defaultUserRow);
}
