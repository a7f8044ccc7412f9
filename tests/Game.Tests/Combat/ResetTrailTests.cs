/*
 * Checks that entering an animator state with the ResetTrail behaviour empties the trails under
 * the player's model, and that staying in the state lets them grow again. The animator sits on its
 * own object outside the player's rig, so the behaviour must reach the trails through the fighter
 * shown in the scene. The test lets the trails fill, fires the trigger, then lets them fill a
 * second time.
 */
using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game.Tests.Combat;

public class ResetTrailTests
{
    private const string Roll = "Roll";

    [Fact]
    public void Entering_a_state_that_carries_it_clears_every_trail_of_the_players_shown_fighter_once()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var model = scene.Rig.SceneObject;
        var wingTip = new SceneObject("Wing Tip", model.Transform).AddComponent<Trail>();
        // This trail sits two levels below the model, so a reset that looked only at direct
        // children would leave its points.
        var deeper = new SceneObject("Deeper", new SceneObject("Wing", model.Transform).Transform).AddComponent<Trail>();
        foreach (var trail in new[] { wingTip, deeper }) trail.MinVertexDistance = 0.01f;

        var controller = new AnimatorController("Player Roll");
        var level = controller.AddState("Level");
        var roll = controller.AddState(Roll).AddBehaviour<ResetTrail>();
        level.AddTransition(roll).WhenTrigger(Roll);
        var animator = new SceneObject("Roll Rig").AddComponent<Animator>();
        animator.Controller = controller;
        scene.Steps(10);
        Assert.All(new[] { wingTip, deeper }, t => Assert.True(t.Points.Count > 2));

        animator.SetTrigger(Roll);
        scene.Steps(1);
        Assert.Equal(Roll, animator.CurrentState.Name);
        Assert.All(new[] { wingTip, deeper }, t => Assert.True(t.Points.Count <= 1, $"{t.SceneObject.Name} kept {t.Points.Count} points"));

        scene.Steps(10);
        Assert.All(new[] { wingTip, deeper }, t => Assert.True(t.Points.Count > 2)); // staying in the state lays them again
    }
}
