/*
 * Plays a timed banner whose look depends only on the time elapsed since Init. Init sets the texts
 * and colours, stamps the start time and shows the root; Update then passes the elapsed time to
 * Place on each frame until the three phases, 2.5 seconds in total, are over. Finished is raised
 * once per Init, and the banner stays where it came to rest.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.Mission;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The end banner: two wings sweep in from the sides under the title of the mission's end, hold, and rise to the top;
/// when it has settled it hands over to the result reveal. It runs on unscaled time.
/// </summary>
public class GUIStrikeEndWings : Component
{
    public const float SweepSeconds = 0.8f;
    public const float HoldSeconds = 1.2f;
    public const float RiseSeconds = 0.5f;

    public UiNode? Root;
    public UiSprite? LeftWing;
    public UiSprite? RightWing;
    public UiLabel? lblTitle;
    public UiLabel? lblSubtitle;

    /// <summary>The banner's rest height once risen, above the results.</summary>
    public float RiseTo = 250f;
    public float WingTravel = 900f;

    /// <summary>Distance of each wing's centre from the title's.</summary>
    public float WingGap = 340f;

    public event Action? Finished;

    /// <summary>
    /// Negative until the first Init, which is how IsPlaying tells a banner that never ran from one
    /// in progress.
    /// </summary>
    private float started = -1f;
    private bool finished;

    public bool IsPlaying => started >= 0f && !finished;

    public static UiColor ColorOf(END_REASON reason) => reason switch
    {
        END_REASON.Victory => AtlasPalette.Gold,
        END_REASON.Defeat => AtlasPalette.Red,
        _ => AtlasPalette.Steel,
    };

    /// <summary>
    /// Reasons without a case of their own fall through to the lost-connection texts.
    /// </summary>
    public static (Dic Title, Dic Subtitle) TextsOf(END_REASON reason) => reason switch
    {
        END_REASON.Victory => (Dic.victory, Dic.victory_subtitle),
        END_REASON.Defeat => (Dic.defeat, Dic.defeat_subtitle),
        END_REASON.ToHangar => (Dic.to_hangar, Dic.to_hangar_subtitle),
        _ => (Dic.lost_connection, Dic.lost_connection_subtitle),
    };

    /// <summary>
    /// May be called again, even in mid-play: it resets both the start time and the finished flag,
    /// so the animation begins anew.
    /// </summary>
    public void Init(END_REASON reason)
    {
        var (title, subtitle) = TextsOf(reason);
        var color = ColorOf(reason);
        if (lblTitle is not null)
        {
            lblTitle.Text = GameDic.LangFix(GameDic.tr(title)).ToUpperInvariant();
            lblTitle.Color = color;
        }
        if (lblSubtitle is not null) lblSubtitle.Text = GameDic.LangFix(GameDic.tr(subtitle));
        foreach (var wing in new[] { LeftWing, RightWing })
            if (wing is not null) wing.Color = color;
        started = GameTime.UnscaledTime;
        finished = false;
        if (Root is not null) Root.Active = true;
        // Puts the parts at their starting positions now, so the root is not seen in its previous
        // layout before the next Update.
        Place(0f);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        var t = GameTime.UnscaledTime - started;
        // Placed before the end test, so the last frame, whose time is at or past the end, lands
        // exactly on the rest position.
        Place(t);
        if (t < SweepSeconds + HoldSeconds + RiseSeconds) return;
        // Set before the event, so a handler that calls Init gets a fresh run instead of having it
        // marked finished on return.
        finished = true;
        Finished?.Invoke();
    }

    private void Place(float t)
    {
        var sweep = Ease(t / SweepSeconds);
        // Negative until the hold is over, which Ease clamps to 0, so the root stays down; at t =
        // 2.25 the rise is 0.875 and the root is at 218.75.
        var rise = Ease((t - SweepSeconds - HoldSeconds) / RiseSeconds);
        if (LeftWing is not null) LeftWing.Position = new Vector2(-WingGap - WingTravel * (1f - sweep), 0f);
        if (RightWing is not null) RightWing.Position = new Vector2(WingGap + WingTravel * (1f - sweep), 0f);
        if (lblTitle is not null)
        {
            lblTitle.Alpha = sweep;
            // Shrinks the title from 1.6 times its size to its normal size as the wings arrive.
            lblTitle.Scale = Vector2.One * (1.6f - 0.6f * sweep);
        }
        if (lblSubtitle is not null) lblSubtitle.Alpha = sweep * (1f - rise);
        if (Root is not null) Root.Position = new Vector2(0f, RiseTo * rise);
    }

    /// <summary>
    /// Cubic ease-out, fast at first and slow at the end: 0.5 gives 1 - 0.125 = 0.875. The clamp
    /// holds each phase at its end value.
    /// </summary>
    private static float Ease(float x)
    {
        var c = Math.Clamp(x, 0f, 1f);
        return 1f - (1f - c) * (1f - c) * (1f - c);
    }
}
