/*
 * Redraws the flight display once a frame in LateUpdate, while the game is in action and a player,
 * camera and mission exist. World positions go through the camera to screen pixels and then
 * through ToLayout into the layer's frame, whose origin is the screen's centre. The drawing steps
 * share state through the widgets: the slots place the icons that the label pass and the lock line
 * read, and the reticles place the point where the lock line ends. Smoothed positions for the
 * chase and goal indicators are kept in fields between frames.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Mission.Career;
using VER10;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>
/// The in-flight display: an icon over every unit slot that follows its unit on screen (an arrow on the screen's edge
/// while it is off screen), the reticles, the lock line, the chase indicator and the alerts. The lock line's value and
/// colour and the chase ring are written by the player's lock.
/// </summary>
public class GUIFightingHUD : Component
{
    /// <summary>How far inside the screen's edge the edge arrows sit.</summary>
    public const float EdgeMargin = 40f;

    public float LockLineValue;

    /// <summary>0..1 between the "not locked" and "locked" colours of the lock line.</summary>
    public float LockLineColorLerp;

    public UiColor colLocklineNOK = AtlasPalette.Gold;
    public UiColor colLocklineOK = AtlasPalette.Red;

    public GUIEnemyLock? guiEnemyLock;
    public GUIDFC2? guiDFC;

    /// <summary>The alerts: a missile homes on the player, the player flies low, the player is near or beyond the edge.</summary>
    public GUIMissileWarning? guiMissileAlert;
    public GUIMissileWarning? guiLowAltAlert;
    public GUIMissileWarning? guiOutsideAlert;

    /// <summary>The display's own layer; icons and arrows are placed in its frame.</summary>
    public UiNode Layer = new();
    /// <summary>The arrow toward the goal: the waypoint or the nearest enemy, on a circle a quarter screen round the centre.</summary>
    public UiSprite? texGoalIndic;
    /// <summary>
    /// Smoothed place of the goal arrow as a fraction of the screen, where 0.5 is the centre;
    /// GoalIndicator moves it a step each frame.
    /// </summary>
    public float IndicPosX = 0.5f;
    public float IndicPosY = 0.5f;

    /// <summary>The radar's corner of the display.</summary>
    public UiNode Radar = new();
    public UiSprite? icnReticle1;
    public UiSprite? icnReticleTurret;
    public UiSprite? icnReticleHit;
    public UiSprite? LockLine;
    public UiLabel? lblSecondaryReady;
    public GUITarget[] iconAirTargets = [];
    public GUITarget[] iconGroundTargets = [];
    public GUITarget? WaypointTarget;
    public float DFCLerpSpeed = 7.5f;
    /// <summary>
    /// Smoothed chase position in screen pixels, not display units; ChaseIndicator converts it when
    /// placing the node.
    /// </summary>
    public Vector3 DFCGUIPos;
    public Curve BlinkCurve = new(new Keyframe(0f, 1f), new Keyframe(0.25f, 0.15f), new Keyframe(0.5f, 1f));
    public Curve curvNameScale = Curve.Linear(0f, 0.45f, 1f, 1f);
    public Curve curvNameAlpha = Curve.Linear(0f, 0f, 1f, 1f);

    private static readonly PerRun<GUIFightingHUD?> RunMe = new(() => null);

    public static GUIFightingHUD? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake() => Me = this;

    /// <summary>Flashes the hit reticle.</summary>
    public static void PlayerHitSth()
    {
        // Only sets the reticle to full size and alpha. Reticles shrinks and fades it again on the
        // following frames, so a new hit simply restarts the flash.
        if (Me?.icnReticleHit is not { } hit) return;
        hit.Scale = Vector2.One;
        hit.Alpha = 1f;
    }

    public static string Dist2string(float dist)
    {
        // The scaled distance is in kilometres: 0.85 gives "850m" and 12.34 gives "12.3km". The
        // invariant culture keeps the separators the same on each system.
        var d = CommonDBMission.WorldScaleDistant(dist);
        return d < 1f
            ? string.Format(CultureInfo.InvariantCulture, "{0:N0}m", d * 1000f)
            : string.Format(CultureInfo.InvariantCulture, "{0:N1}km", d);
    }

    public static bool InsideRect(Vector2 pos1, Vector2 pos2, int width, int height)
    {
        // Width and height are reached to either side, so the box is twice as wide and high as the
        // arguments. With 50 and 20, points 49 apart on X overlap and points exactly 50 apart do
        // not.
        var dx = pos2.X - pos1.X;
        var dy = pos2.Y - pos1.Y;
        return dx > -width && dx < width && dy > -height && dy < height;
    }

    /// <summary>A screen point (pixels from the lower left) in the display's frame; <paramref name="outside"/> when off the screen.</summary>
    public Vector2 ToLayout(Vector3 screen, out bool outside)
    {
        var size = Camera.ScreenSize;
        var half = HalfScreen;
        // Pixels become a fraction of the screen, then an offset from the centre. On a 1920 pixel
        // wide screen with a root 1280 wide, X 1440 is 0.75, so 0.25 * 2 * 640 = 320. Z is not
        // used, so callers must check themselves whether the point lies behind the camera.
        var local = new Vector2((screen.X / size.X - 0.5f) * 2f * half.X, (screen.Y / size.Y - 0.5f) * 2f * half.Y);
        outside = MathF.Abs(local.X) > half.X || MathF.Abs(local.Y) > half.Y;
        return local;
    }

    /// <summary>Half the screen in the display's units.</summary>
    public Vector2 HalfScreen
    {
        get
        {
            // Without a root the display's units fall back to pixels.
            if (Layer.Root is { } root) return new Vector2(root.Width * 0.5f, root.Height * 0.5f);
            var size = Camera.ScreenSize;
            return size * 0.5f;
        }
    }

    protected override void LateUpdate()
    {
        if (VER10.GameManager.GameState != GameSTATE.GameAction) return;
        if (Player.Me is not { PlayerCamera: { } camera } player || MissionManager.Me is not { } mission) return;
        var dt = GameTime.DeltaTime;
        // Order matters from here on: DeclutterLabels needs this frame's icon positions, and
        // DrawLockLine needs both those and the hit reticle that Reticles places.
        DrawSlots(iconAirTargets, mission.AIAirForces, player, camera, true);
        DrawSlots(iconGroundTargets, mission.AIGroundForces, player, camera, false);
        DeclutterLabels();
        DrawWaypoint(player, camera);
        SalvoReady();
        ChaseIndicator(player, camera, dt);
        GoalIndicator(player, camera, dt);
        Reticles(player, camera, dt);
        DrawLockLine(player);
    }

    private void DrawSlots<T>(GUITarget[] icons, T?[] units, Player player, Camera camera, bool isAir) where T : AIForce
    {
        for (var i = 0; i < icons.Length && i < units.Length; i++)
        {
            var unit = units[i];
            // Exists must be asked first, because a slot may be empty or hold a destroyed unit.
            if (!EngineObject.Exists(unit) || unit!.IsDead) icons[i].Shown = false;
            else ShowGUITargetOnAI(icons[i], unit, isAir, player, camera);
        }
        // These target alphas are set after the icons were drawn, so ShowGUITargetOnAI eases
        // toward them on the next frame. Of two overlapping icons the one in the later slot dims
        // to 0.15.
        foreach (var icon in icons) icon.desAlpha = 1f;
        for (var i = 0; i < icons.Length; i++)
        {
            if (!icons[i].Shown) continue;
            for (var j = i + 1; j < icons.Length; j++)
            {
                if (icons[j].Shown && InsideRect(icons[i].wdgMe.Position, icons[j].wdgMe.Position, 50, 20)) icons[j].desAlpha = 0.15f;
            }
        }
    }

    /// <summary>
    /// A shown icon's name and distance stay only where they do not run into the labels of an icon drawn before it
    /// (aircraft first, in slot order); the icon itself still shows.
    /// </summary>
    private void DeclutterLabels()
    {
        // Holds only the icons that kept their labels, so an icon with hidden labels blocks no
        // other. With icons at X 0, 100 and 200 on one height, the second loses its labels and the
        // third keeps them, being 200 away from the first.
        var placed = new List<Vector2>();
        foreach (var icon in iconAirTargets.Concat(iconGroundTargets))
        {
            // Off-screen icons share the parked position and would otherwise count as running into
            // each other.
            if (!icon.Shown || icon.wdgMe.Position == GUITarget.Parked) continue;
            var at = icon.wdgMe.Position;
            var clear = placed.TrueForAll(p => !InsideRect(p, at, LabelClearance.X, LabelClearance.Y));
            icon.LabelsShown = clear;
            if (clear) placed.Add(at);
        }
    }

    /// <summary>How far apart two icons must be for both to keep their labels.</summary>
    public static readonly (int X, int Y) LabelClearance = (130, 30);

    /// <summary>Corners the edge arrows keep out of (the score, the radar, the buttons), in the display's frame.</summary>
    public List<Func<Contrail.Engine.Ui.UiRect>> KeepOut = [];

    private void ShowGUITargetOnAI(GUITarget icon, AIForce unit, bool isAir, Player player, Camera camera)
    {
        var p = camera.WorldToScreenPoint(unit.Transform.Position);
        // Runs only while the unit does not point at this icon, so friend or foe is settled at
        // binding and not on each frame.
        if (unit.myUITarget != icon) icon.Init(unit, unit.MyPilot.Team == player.MyPilot.Team);
        // Cleared before the early return below, so a unit off the screen or behind the camera
        // never stays marked as in sight.
        unit.IsInsight = false;
        var dt = GameTime.DeltaTime;
        var local = ToLayout(p, out var outside);
        if (p.Z <= 0f || outside)
        {
            icon.wdgMe.Position = GUITarget.Parked;
            // A point behind the camera projects mirrored through the centre, so its direction is
            // turned round to make the arrow point the right way.
            icon.PointEdgeArrow(p.Z > 0f ? local : -local, HalfScreen, EdgeMargin, KeepOut);
            return;
        }
        icon.icnEdgeArrow.Active = false;
        var size = Camera.ScreenSize;
        // In sight is stricter than on screen: the outer 5 % on each side does not count, so on a
        // 1000 pixel wide screen X must lie between 50 and 950.
        unit.IsInsight = p.X > 0.05f * size.X && p.X < 0.95f * size.X && p.Y > 0.05f * size.Y && p.Y < 0.95f * size.Y;
        icon.wdgMe.Position = local;
        var dist = Vector3.Distance(player.Transform.Position, unit.Transform.Position);
        icon.lblDistant.Text = Dist2string(dist);
        // Nearer units get larger marks. At the full MaxFighterRadar distance the ratio is 0.5,
        // which the default curve turns into a scale of 0.725. The floor of 1 avoids a division by
        // zero.
        var scale = curvNameScale.Evaluate(CommonDBMission.MaxFighterRadar * 0.5f / MathF.Max(dist, 1f));
        icon.icnNoLocked.Scale = new Vector2(scale, scale);
        var inRange = dist < PlayerRadar;
        icon.icnDot.Active = !inRange;
        var locked = ReferenceEquals(player.LockedEnemy, unit);
        // The floor keeps the divisions below finite when the lock duration is zero.
        var lockDuration = MathF.Max(CommonDBMission.LockDuration, 1e-4f);
        if (inRange && locked)
        {
            icon.icnNoLocked.Alpha = 1f;
            // Team mates get position, distance and alpha only; the lock ring and LockState are
            // for enemies.
            if (icon.TeamMate) return;
            var c = unit.LockTimePassed / lockDuration;
            icon.effLock.Percent = c;
            icon.prgsHealth.Active = true;
            icon.prgsHealth.FillAmount = unit.MyAIProps.MaxHitpoint > 0 ? unit.Hitpoint / unit.MyAIProps.MaxHitpoint : 0f;
            // The plain mark gives way just before the lock completes; LockState then turns on the
            // locked mark once the full duration has passed.
            icon.icnNoLocked.SpriteName = c > 0.99f ? GUITarget.EmptySprite : icon.notLockedSprName;
        }
        else
        {
            icon.prgsHealth.Active = false;
            icon.icnNoLocked.Alpha += (icon.desAlpha - icon.icnNoLocked.Alpha) * Mathx.Clamp01(2f * dt);
            if (icon.TeamMate) return;
            if (!inRange)
            {
                icon.icnNoLocked.SpriteName = GUITarget.EmptySprite;
                icon.effLock.Percent = 0f;
            }
            else if (unit.SecLockTimePassed > 0.9f) icon.effLock.Percent = unit.SecLockTimePassed / lockDuration;
            else
            {
                icon.icnNoLocked.SpriteName = icon.notLockedSprName;
                icon.effLock.Percent = 0f;
            }
        }
        LockState(icon, unit, player, dist, lockDuration);
    }

    private void LockState(GUITarget icon, AIForce unit, Player player, float dist, float lockDuration)
    {
        if (unit.LockTimePassed < lockDuration)
        {
            icon.icnLocked.Active = false;
            icon.lblLock.Alpha = 0f;
            icon.lblDistant.Color = icon.colNotLocked;
            // The distance blinks twice a second while a lock is building inside weapon range, and
            // is steady otherwise.
            icon.lblDistant.Alpha = unit.LockTimePassed > 0.01f && dist < player.MyWeapons.LockRange ? BlinkCurve.Evaluate(GameTime.Time % 0.5f) : 1f;
            return;
        }
        icon.lblDistant.Color = icon.colLocked;
        icon.lblDistant.Alpha = 1f;
        icon.lblLock.Alpha = icon.curvLockBlink.Evaluate(GameTime.Time % 0.5f);
        icon.icnLocked.Active = true;
    }

    private static float PlayerRadar
    {
        get
        {
            var fighters = CommonDBMission.Fighters;
            // An invalid fighter index gives a radar of 0, so no unit then counts as in range.
            return Player.FighterUID >= 0 && Player.FighterUID < fighters.Length ? fighters[Player.FighterUID].Radar : 0f;
        }
    }

    private void DrawWaypoint(Player player, Camera camera)
    {
        if (WaypointTarget is not { } icon) return;
        if (Missions.Me?.objWayPoint is not { ActiveInHierarchy: true } waypoint)
        {
            icon.Shown = false;
            return;
        }
        var p = camera.WorldToScreenPoint(waypoint.Transform.Position);
        icon.Shown = true;
        var local = ToLayout(p, out var outside);
        if (p.Z <= 0f || outside)
        {
            icon.wdgMe.Position = GUITarget.Parked;
            icon.PointEdgeArrow(p.Z > 0f ? local : -local, HalfScreen, EdgeMargin, KeepOut);
            return;
        }
        icon.icnEdgeArrow.Active = false;
        icon.wdgMe.Position = local;
        var dist = Vector3.Distance(player.Transform.Position, waypoint.Transform.Position);
        icon.lblDistant.Text = Dist2string(dist);
        // The name shrinks and fades with distance: at twice the radar range the ratio is 0.5,
        // giving scale 0.725 and alpha 0.5 with the default curves.
        var r = PlayerRadar / MathF.Max(dist, 1f);
        var scale = curvNameScale.Evaluate(r);
        icon.lblName.Scale = new Vector2(scale, scale);
        icon.lblName.Alpha = curvNameAlpha.Evaluate(r);
    }

    private void SalvoReady()
    {
        if (lblSecondaryReady is null || PlayerWeapons.Me is not { } weapons) return;
        // The interval is checked first because it is the divisor; an interval of 0 never shows as
        // ready.
        var ready = weapons.SecInterval > 0 && MathF.Min(weapons.SecMissleTimer / weapons.SecInterval, 1f) > 0.99f;
        lblSecondaryReady.Alpha = ready ? BlinkCurve.Evaluate(GameTime.Time % 0.5f) : 0f;
    }

    private void ChaseIndicator(Player player, Camera camera, float dt)
    {
        if (guiDFC is null) return;
        var target = player.LockedEnemy;
        if (!EngineObject.Exists(target) || target!.IsDead)
        {
            guiDFC.DesShowPercent = 0f;
            return;
        }
        if (target is not AIAirForce) return;
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        var f = Mathx.Clamp01(dt * DFCLerpSpeed * 0.5f);
        DFCGUIPos = new Vector3(DFCGUIPos.X + (p.X - DFCGUIPos.X) * f, DFCGUIPos.Y + (p.Y - DFCGUIPos.Y) * f, DFCGUIPos.Z * (1f - f));
        guiDFC.wdgMe.Position = ToLayout(DFCGUIPos, out _);
        var start = MathF.Max(CommonDBMission.DFCStartDuration, 1e-4f);
        // The chase starts counting only once the lock is complete. With a lock of 3 s and a start
        // duration of 2 s, 4 s on the target give 0.5. GUIDFC2 eases toward this value itself.
        guiDFC.DesShowPercent = Mathx.Clamp01((target.LockTimePassed - CommonDBMission.LockDuration) / start);
    }

    private void GoalIndicator(Player player, Camera camera, float dt)
    {
        if (texGoalIndic is null) return;
        var waypoint = Missions.Me?.objWayPoint is { ActiveInHierarchy: true };
        // Nothing to point at: online play, or no active waypoint and no enemies left.
        if (MissionManager.IsOnlineOperation || (!waypoint && MissionManager.RemainingEnemies <= 0))
        {
            texGoalIndic.Alpha = 0f;
            return;
        }
        if (player.GoalIndicTrans is not { } goal) return;
        var p = camera.WorldToScreenPoint(goal.Position);
        var size = Camera.ScreenSize;
        var s = p.Z >= 0f ? 1f : -1f;
        var e = s * p.X / size.X - 0.5f;
        var d = s * p.Y / size.Y - 0.5f;
        var f = MathF.Max(MathF.Sqrt(e * e + d * d), 1e-5f);
        // The arrow follows the goal up to a quarter of the screen from the centre and stays on
        // that circle beyond it. A goal at the middle of the right edge has e 0.5 and d 0, so the
        // arrow heads for X 0.75, Y 0.5.
        var g = MathF.Min(f, 0.25f);
        var k = Mathx.Clamp01(5f * dt);
        IndicPosX += (e / f * g + 0.5f - IndicPosX) * k;
        IndicPosY += (d / f * g + 0.5f - IndicPosY) * k;
        var half = HalfScreen;
        texGoalIndic.Position = new Vector2((IndicPosX - 0.5f) * 2f * half.X, (IndicPosY - 0.5f) * 2f * half.Y);
        // Atan2 measures from the right, so 90 degrees come off to make a goal straight above give
        // no rotation.
        texGoalIndic.Rotation = MathF.Atan2(IndicPosY - 0.5f, IndicPosX - 0.5f) * Mathx.Rad2Deg - 90f;
        // Fades the arrow out as the goal nears the centre: 0 at a distance of 0.25 or less, 1
        // from 0.5 on.
        texGoalIndic.Alpha = p.Z < 0f ? 1f : Mathx.Clamp01(4f * f - 1f);
    }

    private void Reticles(Player player, Camera camera, float dt)
    {
        // The fixed reticle has fully given way to the turret's once the chase reaches 0.5.
        var c = Mathx.Clamp01(2f * player.DFCPercent);
        if (icnReticle1 is not null) icnReticle1.Alpha = 1f - c;
        if (icnReticleTurret is null) return;
        var turret = player.MyWeapons.Turret;
        var p = camera.WorldToScreenPoint(turret.Position + turret.Forward * 100f);
        icnReticleTurret.Position = p.Z > 0f ? ToLayout(p, out _) : Vector2.Zero;
        icnReticleTurret.Alpha = c;
        if (icnReticleHit is null) return;
        icnReticleHit.Position = icnReticleTurret.Position;
        // Shrinks the flash started by PlayerHitSth by a share each frame: at 0.02 s it keeps 0.84
        // of its size and alpha. The clamp stops a long frame from turning the scale negative.
        var k = 1f - Mathx.Clamp01(8f * dt);
        icnReticleHit.Scale *= k;
        icnReticleHit.Alpha *= k;
    }

    private void DrawLockLine(Player player)
    {
        if (LockLine is null) return;
        var target = player.LockedEnemy;
        if (!EngineObject.Exists(target) || target!.IsDead || player.DFCPercent <= 0.1f || target.myUITarget is not { } icon || icnReticleHit is null)
        {
            LockLine.Alpha = 0f;
            return;
        }
        LockLine.Color = UiColor.Lerp(colLocklineNOK, colLocklineOK, Mathx.Clamp01(LockLineColorLerp));
        var start = icon.wdgMe.Position;
        var delta = icnReticleHit.Position - start;
        // The sprite is centred halfway, turned along the line and made as wide as the gap, so it
        // spans from icon to reticle.
        LockLine.Position = start + delta * 0.5f;
        LockLine.Rotation = MathF.Atan2(delta.Y, delta.X) * Mathx.Rad2Deg;
        LockLine.Width = delta.Length();
        var l = Math.Clamp(delta.Length() * 0.005f, 0.01f, 2f);
        // Works out to a hundredth of the length within limits: 20 units or less give 0.2, 50 give
        // 0.5, and 85 or more give 0.85.
        LockLine.Alpha = Math.Clamp(2f * l, 0.2f, 0.85f);
    }
}
