using Contrail.Engine.Hosting;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Mission;
using Contrail.Game.Mission.NetworkPackets;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The result screen: when it shows for an ended mission, the rewards are applied and reported, once.</summary>
public class WidgetStrikeEnded : GUISection
{
    public END_REASON EndReason;

    /// <summary>What the mission paid, as applied to the record.</summary>
    public int Score;
    public int Prize;
    public int FinishPrize;
    public int Missile1Ammo;
    public int Missile2Ammo;
    public int Missile3Ammo;
    public int SupportAmmo;
    public int AntiMissileAmmo;

    /// <summary>The end banner has finished and the scores are being revealed.</summary>
    public bool ScoresRevealing;

    /// <summary>A mission ended and its rewards are still to be applied when the screen shows.</summary>
    private bool resultPending;

    private static readonly PerRun<WidgetStrikeEnded?> RunMe = new(() => null);

    public static WidgetStrikeEnded? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake() => Me = this;

    /// <summary>Shows the result of the mission that ended for <paramref name="reason"/>.</summary>
    public void Goto(END_REASON reason)
    {
        EndReason = reason;
        resultPending = true;
        Goto_core();
    }

    public override void SetData()
    {
        base.SetData();
        if (!resultPending) return;
        resultPending = false;
        var result = PMMission.MissionFinished(EndReason);
        Score = result.Score;
        Prize = result.Gold4Score;
        FinishPrize = result.FinishPrize;
        Missile1Ammo = result.Missile1Ammo;
        Missile2Ammo = result.Missile2Ammo;
        Missile3Ammo = result.Missile3Ammo;
        SupportAmmo = result.SupportAmmo;
        AntiMissileAmmo = result.AntiMissileAmmo;
        ScoresRevealing = false;
        Sound.SoundManager.PlayMissionFinsihMusic(EndReason);
        GUIStrikeEndWings.Me?.Init(EndReason);
    }

    /// <summary>The end banner's animation ended: the result reveal starts.</summary>
    public void WingAnimationFinished() => ScoresRevealing = true;
}
