using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>
/// The end-of-mission banner: wings that open with the result's title, then the result's effect; when its animation
/// ends the result screen starts its reveal. The animation runs on real time, with its two events at fixed moments.
/// </summary>
public class GUIStrikeEndWings : Component
{
    public UiNode wdgMe = new();
    public UiLabel? lblTitle;
    public UiNode? effHangar;
    public UiNode? effVictory;
    public UiNode? effDefeat;
    public UiNode? wingLeft;
    public UiNode? wingRight;
    public END_REASON MyReason;

    /// <summary>Seconds from the start to the effect event and to the end event.</summary>
    public float EffectTime = 0.7f;
    public float FinishTime = 2.8f;

    public Curve OpenCurve = new(new Keyframe(0f, 0f), new Keyframe(0.45f, 1.08f), new Keyframe(0.6f, 1f));
    public Curve TitleAlpha = new(new Keyframe(0f, 0f), new Keyframe(0.35f, 0f), new Keyframe(0.6f, 1f));

    private float startTime = -1f;
    private bool effectShown;
    private bool finished = true;

    private static readonly PerRun<GUIStrikeEndWings?> RunMe = new(() => null);

    public static GUIStrikeEndWings? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake() => Me = this;

    public bool IsPlaying => !finished;

    public void Init(END_REASON reason)
    {
        foreach (var effect in new[] { effHangar, effVictory, effDefeat })
        {
            if (effect is not null) effect.Active = false;
        }
        wdgMe.Active = true;
        MyReason = reason;
        if (lblTitle is not null) lblTitle.Text = GameDic.LangFix(GameDic.tr(TitleKey(reason)));
        startTime = GameTime.UnscaledTime;
        effectShown = false;
        finished = false;
        Animate(0f);
    }

    public static Dic TitleKey(END_REASON reason) => reason switch
    {
        END_REASON.Victory => Dic.victory,
        END_REASON.Defeat => Dic.defeat,
        END_REASON.LostConnection => Dic.lost_connection,
        _ => Dic.to_hangar,
    };

    /// <summary>The animation's event once the wings are open: the effect of the result.</summary>
    public void ShowEffect()
    {
        var effect = MyReason switch
        {
            END_REASON.Victory => effVictory,
            END_REASON.Defeat => effDefeat,
            _ => effHangar,
        };
        if (effect is not null) effect.Active = true;
    }

    /// <summary>The animation's last event: the result screen reveals the scores.</summary>
    public void AnimationFinished() => WidgetStrikeEnded.Me?.WingAnimationFinished();

    protected override void Update()
    {
        if (finished) return;
        var t = GameTime.UnscaledTime - startTime;
        Animate(t);
        if (!effectShown && t >= EffectTime)
        {
            effectShown = true;
            ShowEffect();
        }
        if (t < FinishTime) return;
        finished = true;
        AnimationFinished();
    }

    private void Animate(float t)
    {
        var open = OpenCurve.Evaluate(t);
        if (wingLeft is not null) wingLeft.Scale = new Vector2(open, 1f);
        if (wingRight is not null) wingRight.Scale = new Vector2(open, 1f);
        if (lblTitle is not null)
        {
            lblTitle.Alpha = TitleAlpha.Evaluate(t);
            var pop = 1f + 0.6f * Mathx.Clamp01(1f - (t - 0.35f) / 0.3f) * (t > 0.35f ? 1f : 0f);
            lblTitle.Scale = new Vector2(pop, pop);
        }
    }
}
