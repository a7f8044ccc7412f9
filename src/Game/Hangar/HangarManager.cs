using System.Collections;
using Contrail.Engine.Animation;
using Contrail.Engine.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Game.Hangar;

/// <summary>
/// The hangar scene's owner: one fighter model per catalogue fighter with its pylon missiles (one shown at a time),
/// the showcase camera, the pilots, the light cones and the purchase animation. It follows the player record:
/// a newly equipped fighter takes the stand, newly equipped missiles take the pylons.
/// </summary>
public class HangarManager : Component
{
    /// <summary>Light cones closer to the camera than this are hidden.</summary>
    public const float ConeHideDistance = 10f;

    public const string PilotTrigger = "Start";

    private static readonly PerRun<HangarManager?> RunMe = new(() => null);

    public static HangarManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    public Transform? TransSpecialPrize;
    public HangarCamera? HangCamera;
    public SceneObject? objHangarAnimation;
    public List<Transform> LightCones = [];

    /// <summary>One model per catalogue fighter, index = fighter id.</summary>
    public List<HangarFighter> Fighters = [];
    public HangarMissile? SampleMissile;
    public List<Animator> PilotAnims = [];

    /// <summary>The fighter on the stand; -1 for none.</summary>
    public int ShownFighterID { get; private set; } = -1;

    private (int Fighter, int Primary, int Salvo)? followedLoadout;

    protected override void Awake()
    {
        Me = this;
        for (var i = 0; i < PilotAnims.Count; i++) StartPilotAnim(PilotAnims[i], i * 2f);
    }

    protected override void Start()
    {
        if (SampleMissile is not null) SampleMissile.SceneObject.SetActive(false);
        foreach (var fighter in Fighters)
        {
            if (SampleMissile is null) break;
            fighter.PrimMissiles = BuildPylons(fighter, fighter.PrimMissilesPos, SampleMissile);
            fighter.SecMissiles = BuildPylons(fighter, fighter.SecondMissilesPos, SampleMissile);
        }
        FollowRecord();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Me, this)) Me = null;
    }

    /// <summary>Every model hidden, then the one of <paramref name="fighterId"/> shown; an id without a model leaves the stand empty.</summary>
    public void UpdateFighterModels(int fighterId)
    {
        foreach (var fighter in Fighters) fighter.MakeActive(false);
        if (fighterId < 0 || fighterId >= Fighters.Count)
        {
            ShownFighterID = -1;
            return;
        }
        ShownFighterID = fighterId;
        Fighters[fighterId].MakeActive(true);
        if (HangCamera is not null) HangCamera.PromoCamInitDist = Fighters[fighterId].Dist;
    }

    /// <summary>Fires the pilot's "Start" trigger after <paramref name="delay"/> seconds.</summary>
    public void StartPilotAnim(Animator animator, float delay) => StartCoroutine(PilotAnim(animator, delay));

    private static IEnumerator PilotAnim(Animator animator, float delay)
    {
        yield return new WaitForSeconds(delay);
        animator.SetTrigger(PilotTrigger);
    }

    protected override void Update()
    {
        FollowRecord();
        if (HangCamera is null) return;
        var eye = HangCamera.Transform.Position;
        foreach (var cone in LightCones)
        {
            var show = System.Numerics.Vector3.DistanceSquared(cone.Position, eye) >= ConeHideDistance * ConeHideDistance;
            if (cone.SceneObject.ActiveSelf != show) cone.SceneObject.SetActive(show);
        }
    }

    /// <summary>A change of the record's equipped fighter puts it on the stand; a change of its missiles re-arms the shown model.</summary>
    private void FollowRecord()
    {
        if (GameManager.Client is not { } client) return;
        var loadout = (client.fighter_id, client.missile_slot_2, client.missile_slot_3);
        if (followedLoadout == loadout) return;
        var fighterChanged = followedLoadout?.Fighter != loadout.fighter_id;
        followedLoadout = loadout;
        if (fighterChanged) UpdateFighterModels(loadout.fighter_id);
        else if (ShownFighterID >= 0) Fighters[ShownFighterID].MakeActive(true);
    }

    private static HangarMissile[] BuildPylons(HangarFighter fighter, Transform[] anchors, HangarMissile sample) =>
        Array.ConvertAll(anchors, anchor =>
        {
            if (anchor.SceneObject.GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
            var pylon = SceneObject.Instantiate(sample, anchor.Position, anchor.Rotation);
            pylon.Transform.SetParent(fighter.Transform, true);
            pylon.SceneObject.SetActive(true);
            return pylon;
        });
}
