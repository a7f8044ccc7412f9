using System.Collections;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Hangar;

namespace Contrail.Game.GamePlay;

/// <summary>The holder of every fighter model of the player aircraft: the visible bank, the pylons and the barrel roll.</summary>
public class PlayerFighters : Component
{
    /// <summary>Barrel-roll duration in seconds.</summary>
    public float EvadeTime = 1.5f;

    /// <summary>Roll progress 0..1 over the roll's normalised time.</summary>
    public Curve curvEvade = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>The models in catalogue order (index = fighter id).</summary>
    public PlayerFighter[] Fighters = [];
    public HangarMissile? SampleMissile;
    public int MyFighetrIndex = 1;

    /// <summary>0, or -1 / +1 while a barrel roll runs.</summary>
    public int Evading;

    public PlayerFighter MyFighter => Fighters[MyFighetrIndex];

    protected override void Awake()
    {
        if (SampleMissile is null) return;
        SampleMissile.SceneObject.SetActive(false);
        foreach (var model in Fighters)
        {
            model.PrimMissiles = BuildPylons(model, model.PrimMissilePos, SampleMissile);
            model.SecMissiles = BuildPylons(model, model.SecMissilePos, SampleMissile);
        }
    }

    private static HangarMissile[] BuildPylons(PlayerFighter model, Transform[] points, HangarMissile sample) =>
        Array.ConvertAll(points, point =>
        {
            var marker = point.SceneObject.GetComponent<MeshRenderer>();
            if (marker is not null) marker.Enabled = false;
            var pylon = SceneObject.Instantiate(sample, point.Position, point.Rotation);
            pylon.Transform.SetParent(model.FighterModel, true);
            pylon.SceneObject.SetActive(true);
            return pylon;
        });

    public void SetFighterIndex(int index)
    {
        MyFighetrIndex = index;
        foreach (var model in Fighters) model.SceneObject.SetActive(false);
        var shown = MyFighter;
        shown.SceneObject.SetActive(true);
        Evading = 0;
        LevelRoll(shown.Transform);
        LevelRoll(shown.FighterModel);
        foreach (var pylon in shown.PrimMissiles) pylon.ShowMissile(Player.Slot2UID);
        foreach (var pylon in shown.SecMissiles) pylon.ShowMissile(Player.Slot3UID);
    }

    /// <summary>A barrel roll cut short by death leaves its angle on the mesh; a spawn starts level.</summary>
    private static void LevelRoll(Transform part) => part.LocalEulerAngles = part.LocalEulerAngles with { Z = 0 };

    /// <summary>The evasive manoeuvre button: frees every missile aimed at the player, then escapes a chaser or rolls.</summary>
    public void SpecialManouver(int lr)
    {
        if (MissionManager.EvadeEnergy < 0.99f) return;
        MissionManager.EvadeEnergy = 0;
        AbstractMissile.ReleaseMissilesAimedAt(Player.Me);
        if (GUIFightingHUD.Me?.guiEnemyLock is { IsManouverAlertShowing: true }) Player.Me?.DoAntiDFC();
        else DoRollManouver(lr);
    }

    public void DoRollManouver(int lr)
    {
        if (Player.Me is { LockedEnemy: { } locked } player)
        {
            locked.LockTimePassed = 0;
            player.LockedEnemy = null;
        }
        StartCoroutine(BarrelRoll(lr));
    }

    private IEnumerator BarrelRoll(int lr)
    {
        Evading = lr;
        var model = MyFighter.FighterModel;
        var start = GameTime.Time;
        while (GameTime.Time - start < EvadeTime)
        {
            var angles = model.LocalEulerAngles;
            model.LocalEulerAngles = angles with { Z = curvEvade.Evaluate((GameTime.Time - start) / EvadeTime) * -360 * lr };
            yield return WaitForFixedStep.Instance;
        }
        model.LocalEulerAngles = model.LocalEulerAngles with { Z = 0 };
        Evading = 0;
    }
}
