using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Game.Hangar;
using Contrail.Game.Scenes;
using Contrail.Game.Tests.CommonDB;

namespace Contrail.Game.Tests.HangarScenes;

/// <summary>The hangar scene built headless on the shipped database and a new player record, without any screens.</summary>
internal sealed class HangarSceneFixture
{
    public const float Frame = 0.02f;

    public HangarSceneFixture(Action<Game.GameClient>? editRecord = null)
    {
        Host = new HeadlessHost(Frame);
        ShippedDatabase.Load();
        Record = new Game.GameClient(VER10.CommonDBClient.DefaultUserRow, false);
        editRecord?.Invoke(Record);
        VER10.GameManager.Client = Record;
        Engine.Scene.Scenes.Register(HangarScene.Name, HangarScene.Build);
        Engine.Scene.Scenes.Load(HangarScene.Name);
        Host.RunFrames(1);
        Manager = HangarManager.Me!;
        Camera = Manager.HangCamera!;
    }

    public HeadlessHost Host { get; }
    public Game.GameClient Record { get; }
    public HangarManager Manager { get; }
    public HangarCamera Camera { get; }

    public void Frames(int count)
    {
        Host.RunFrames(count);
    }

    /// <summary>The catalogue ids of the fighter models showing.</summary>
    public int[] ShownFighters() => [.. Manager.Fighters.Select((f, id) => (f, id)).Where(x => x.f.SceneObject.ActiveSelf).Select(x => x.id)];

    /// <summary>The weapon ids showing on the pylons of one side of a model.</summary>
    public static int[] ShownMissiles(IEnumerable<HangarMissile> pylons) =>
        [.. pylons.SelectMany(p => p.Missiles.Select((m, id) => (m, id)).Where(x => x.m is { ActiveSelf: true }).Select(x => x.id)).Distinct()];
}
