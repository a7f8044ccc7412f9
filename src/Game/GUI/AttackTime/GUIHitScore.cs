/*
 * Shows one score number: Show sets the text, a random place and scale and full alpha, then
 * activates the object, and Update lifts and fades it until it deactivates itself.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>A score pop that rises and fades; the flight section keeps a pool of them.</summary>
public class GUIHitScore : Component
{
    public UiLabel lblMain = new("Score Pop");
    public float MovePos = 60f;
    public float Scale = 1f;
    public float UpSpeed = 40f;

    protected override void OnEnable() => lblMain.Active = true;

    protected override void OnDisable() => lblMain.Active = false;

    public void Show(int score)
    {
        lblMain.Text = score.ToString(CultureInfo.InvariantCulture);
        // Scatters pops up to MovePos on each axis, so quick hits do not stack exactly.
        lblMain.Position = new Vector2(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * MovePos;
        var scale = GameRandom.Range(0.75f, 1f) * Scale;
        lblMain.Scale = new Vector2(scale, scale);
        lblMain.Alpha = 1f;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        // Alpha doubles as the timer: it loses 1 per second, so a pop lasts about a second and
        // rises about 40 units by default.
        lblMain.Alpha -= dt;
        lblMain.Position += new Vector2(0f, UpSpeed * dt);
        if (lblMain.Alpha < 0.01f) SceneObject.SetActive(false);
    }
}
