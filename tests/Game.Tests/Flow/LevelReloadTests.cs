using System.Runtime.CompilerServices;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using Contrail.Rigs.MissionPlay;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Flow;

/// <summary>
/// A mission left through the pause menu and played again from its result screen loads its level anew: nothing
/// of the level it replaced (objects, components, meshes) may stay reachable, or every play again would keep one more
/// level in memory.
/// </summary>
public sealed class LevelReloadTests : IDisposable
{
    private readonly GameFlow flow = new();

    [Fact]
    public void A_level_played_again_leaves_nothing_of_the_level_it_replaced_alive()
    {
        flow.Boot(returning: true);
        flow.RunUntil(GameFlow.InHangar);
        var plan = new MissionPlan(MissionManager.EndlessOperation, 4);
        MissionLevel.Equip(GameManager.Client!, plan);
        GameManager.Me!.StartMission(plan.Operation, plan.MissionNo, 0);

        PlayAndLeave();
        var first = WeaklyHeldLevel();
        Assert.NotEmpty(first);

        PlayAgain();
        PlayAndLeave();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal("", string.Join(", ", first.Select(w => w.TryGetTarget(out var part) ? part.GetType().Name : null).OfType<string>()
            .CountBy(name => name).Select(alive => $"{alive.Key} x{alive.Value}")));
    }

    /// <summary>Waits for the level behind the loading screen, flies it for a few seconds, then exits through the pause menu to the result screen.</summary>
    private void PlayAndLeave()
    {
        flow.RunUntil(() => GUIManagerCore.CurrentSection is WidgetStrikeBegin);
        new SceneObject("Autopilot").AddComponent<Autopilot>();
        flow.RunUntil(() => VER10.GameManager.GameState == VER10.GameSTATE.GameAction);
        flow.RunFor(3f);
        WidgetPause.ShowPopup(false);
        GUIManagerCore.Popup<WidgetPause>()!.btnExit_Clicked();
        flow.RunUntil(() => WidgetStrikeEnded.Me is { ButtonsShown: true });
    }

    /// <summary>The result screen's "play again"; in a method of its own, so that no reference to the screen stays on the test's stack.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PlayAgain() => WidgetStrikeEnded.Me!.btnPlayAgain!.Click();

    /// <summary>Every component of the active level and every mesh it draws, held weakly.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<object>> WeaklyHeldLevel()
    {
        var level = Engine.Scene.Scenes.Active;
        var parts = new List<WeakReference<object>>();
        foreach (var component in SceneObject.FindAll<Component>(true))
        {
            if (component.SceneObject.Scene != level) continue;
            parts.Add(new(component));
            if (component is MeshRenderer { Mesh: { } mesh }) parts.Add(new(mesh));
        }
        return parts;
    }

    public void Dispose() => flow.Dispose();
}
