/*
 * Checks how replacing a scene treats delayed destroys that are still pending. One test builds a
 * scene with a 60 second destroy waiting, replaces it and uses a weak reference to see whether
 * garbage collection can reclaim the root. The other marks an object as kept and checks that its
 * pending destroy survives the load and keeps its time.
 */
using System.Runtime.CompilerServices;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Tests.Scene;

/// <summary>What a replaced scene leaves behind: its objects must become collectable even while destroys of them were still waiting.</summary>
public sealed class SceneUnloadTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Picks what the pending destroy refers to. A component or child also leads back to the root,
    /// through its object or its parent, so either could keep the scene reachable.
    /// </summary>
    public enum Waiting { Object, Component, Child }

    [Theory]
    [InlineData(Waiting.Object)]
    [InlineData(Waiting.Component)]
    [InlineData(Waiting.Child)]
    public void A_replaced_scene_is_collectable_though_a_delayed_destroy_of_it_was_waiting(Waiting waiting)
    {
        // The test may hold only a weak reference, since a strong one would itself keep the object
        // alive.
        WeakReference<SceneObject>? smoke = null;
        Scenes.Register("Level", () => smoke = BuildWithDelayedDestroy(waiting));
        Scenes.Register("Next", () => new SceneObject("Next Root"));
        Scenes.Load("Level");
        host.RunFrames(1);

        Scenes.Load("Next");
        host.RunFrames(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers are reclaimed only by a collection after those have run, hence
        // the second pass.
        GC.Collect();

        Assert.False(smoke!.TryGetTarget(out _));
    }

    [Fact]
    public void A_delayed_destroy_of_an_object_kept_across_loads_still_happens_on_time()
    {
        Scenes.Register("Level", () => new SceneObject("Level Root"));
        var kept = new SceneObject("Manager");
        SceneObject.KeepAcrossLoads(kept);
        EngineObject.Destroy(kept, 1f);

        Scenes.Load("Level");
        host.RunFor(0.5f);
        Assert.True(kept.IsAlive);
        // 0.5 and 0.6 add up to 1.1 seconds, just past the 1 second delay that began before the
        // load.
        host.RunFor(0.6f);
        Assert.False(kept.IsAlive);
    }

    /// <summary>
    /// Inlining could leave the strong locals in a caller's frame; kept separate, they are gone
    /// once this method returns.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<SceneObject> BuildWithDelayedDestroy(Waiting waiting)
    {
        var root = new SceneObject("Smoke");
        var puff = new SceneObject("Puff", root.Transform);
        var recorder = root.AddComponent<Recorder>();
        EngineObject target = waiting switch
        {
            Waiting.Object => root,
            Waiting.Component => recorder,
            _ => puff,
        };
        EngineObject.Destroy(target, 60f);
        return new WeakReference<SceneObject>(root);
    }
}
