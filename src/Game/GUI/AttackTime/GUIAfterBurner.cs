using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The glows over the player's afterburners, one per nozzle of the fighter flown; their strength is written by the player's effects.</summary>
public class GUIAfterBurner : Component
{
    public float Intensity;
    public Curve curvFOV = Curve.Linear(0.5f, 0.6f, 1.5f, 1.4f);
    public UiSprite[] sprAfterBuners = [];
    public Transform[] transAfterBurners = [];

    /// <summary>The glow's size at scale 1, in display units.</summary>
    public float GlowSize = 150f;

    private PlayerFighter? model;

    /// <summary>Takes the afterburners of the player's fighter: one glow shows for each.</summary>
    public void Init()
    {
        Enabled = true;
        model = Player.Me?.MyFighter;
        transAfterBurners = model?.AfterBurners ?? [];
        for (var i = 0; i < sprAfterBuners.Length; i++) sprAfterBuners[i].Active = i < transAfterBurners.Length;
    }

    protected override void LateUpdate()
    {
        if (Player.Me is not { } player) return;
        if (player.MyFighter != model) Init();
        if (player.FighterCamera is not { } camera || GUIFightingHUD.Me is not { } hud || model is null) return;
        var fov = player.PlayerCamera?.FieldOfView ?? player.NormalFOV;
        var scale = model.AfterBurnerScale * curvFOV.Evaluate(player.NormalFOV / MathF.Max(fov, 1f));
        for (var i = 0; i < sprAfterBuners.Length && i < transAfterBurners.Length; i++)
        {
            var glow = sprAfterBuners[i];
            var p = camera.WorldToScreenPoint(transAfterBurners[i].Position);
            glow.Active = p.Z > 0f;
            glow.Position = hud.ToLayout(p, out _);
            glow.Width = GlowSize * scale;
            glow.Height = GlowSize * scale;
            glow.Alpha = Mathx.Clamp01(Intensity);
        }
    }
}
