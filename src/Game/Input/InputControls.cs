/*
 * Merges touch pads, tilt and keyboard into one static set of flight inputs. Initialize loads the
 * player's settings and the tuning of each method, then enables the pad in use. Each method
 * smooths its own Axis; Update scales and sums these into Axis and RollFast, while the button
 * flags and the throttle are written from outside through GUIUseMissile.Press. Whenever the
 * mission is not in action, Update resets the lot to neutral, but still serves the pause and
 * submit buttons.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.Mission.Career;
using OrvikCore;
using OrvikGUIManagerCore;

namespace Contrail.Game.Input;

/// <summary>
/// The one link from input to flight: every input method folds into these statics once per frame,
/// and the flight step and weapons read them each physics step.
/// </summary>
public sealed class InputControls : Component
{
    private static readonly PerRun<InputControls?> RunMe = new(() => null);

    public static InputControls? Me
    {
        get => RunMe.Value;
        set => RunMe.Value = value;
    }
    /// <summary>
    /// Starts as TouchLook, the enum's zero value, until Initialize reads the settings.
    /// </summary>
    private static readonly PerRun<INPUT_METHOD> RunInputMethod = new(() => default!);

    public static INPUT_METHOD InputMethod
    {
        get => RunInputMethod.Value;
        set => RunInputMethod.Value = value;
    }

    /// <summary>+1 normal pitch, -1 inverted.</summary>
    private static readonly PerRun<float> RunInvertAxis = new(() => 1f);

    public static float InvertAxis
    {
        get => RunInvertAxis.Value;
        set => RunInvertAxis.Value = value;
    }

    /// <summary>
    /// The player's own factor, multiplied on top of the tuned Sensitivity that the tilt and touch
    /// methods apply themselves.
    /// </summary>
    private static readonly PerRun<float> RunSensitivity = new(() => 1f);

    public static float Sensitivity
    {
        get => RunSensitivity.Value;
        set => RunSensitivity.Value = value;
    }

    /// <summary>Throttle: +1 while throttling up, -1 while braking, else 0.</summary>
    private static readonly PerRun<float> RunUserAccBrake = new(() => 0);

    public static float UserAccBrake
    {
        get => RunUserAccBrake.Value;
        set => RunUserAccBrake.Value = value;
    }

    /// <summary>x turn (negative rolls right), y pitch (positive lowers the nose); each -1..1.</summary>
    private static readonly PerRun<Vector2> RunAxis = new(() => default!);

    public static Vector2 Axis
    {
        get => RunAxis.Value;
        set => RunAxis.Value = value;
    }

    /// <summary>
    /// Fast-roll amount from -1 to 1, eased toward its target over several frames, unlike Axis,
    /// which is set outright.
    /// </summary>
    private static readonly PerRun<float> RunRollFast = new(() => 0);

    public static float RollFast
    {
        get => RunRollFast.Value;
        set => RunRollFast.Value = value;
    }

    /// <summary>Game time of the last frame with a noticeable stick input.</summary>
    private static readonly PerRun<float> RunLastMoveTime = new(() => 0);

    public static float LastMoveTime
    {
        get => RunLastMoveTime.Value;
        set => RunLastMoveTime.Value = value;
    }

    /// <summary>
    /// This flag and the three below hold a state, not an event: Press sets them true on press and
    /// false on release, and Neutral clears them. FlightKeys calls Press only on a change, so a key
    /// held while Neutral runs counts again only after a new press.
    /// </summary>
    private static readonly PerRun<bool> RunTurretButtonDown = new(() => false);

    public static bool TurretButtonDown
    {
        get => RunTurretButtonDown.Value;
        set => RunTurretButtonDown.Value = value;
    }
    private static readonly PerRun<bool> RunPrimMissleButtonDown = new(() => false);

    public static bool PrimMissleButtonDown
    {
        get => RunPrimMissleButtonDown.Value;
        set => RunPrimMissleButtonDown.Value = value;
    }
    private static readonly PerRun<bool> RunSecMissleButtonDown = new(() => false);

    public static bool SecMissleButtonDown
    {
        get => RunSecMissleButtonDown.Value;
        set => RunSecMissleButtonDown.Value = value;
    }
    private static readonly PerRun<bool> RunCallSupport = new(() => false);

    public static bool CallSupport
    {
        get => RunCallSupport.Value;
        set => RunCallSupport.Value = value;
    }
    private static readonly PerRun<bool> RunAntiMissile = new(() => false);

    public static bool AntiMissile
    {
        get => RunAntiMissile.Value;
        set => RunAntiMissile.Value = value;
    }

    /// <summary>
    /// Share of the gap to the target closed per second: at 6, a frame of 0.02 s closes 12 percent.
    /// </summary>
    public float FastRollSpeed = 6f;
    /// <summary>
    /// Turn per unit of the fighter's Evading value, which takes the place of the keyboard's x
    /// during an evasion.
    /// </summary>
    public float EvadeTurnScale = 0.5f;
    /// <summary>
    /// Scales the summed methods: at Sensitivity 1 a full deflection gives 0.35, and the limit of 1
    /// is reached only from a Sensitivity of about 2.86.
    /// </summary>
    public float MovementScale = 0.35f;

    public GUILookTouchPad? LookTouch;
    public GUIMoveTouchPad? JoyPad;
    /// <summary>
    /// Initialize looks up this component and the keyboard on its own scene object; either may be
    /// null, which then counts as no input.
    /// </summary>
    public Accelerometer? Accel;
    public Keyboard? keyboard;

    /// <summary>Whether the mission is in action; outside it every input reads neutral.</summary>
    public static bool InAction => VER10.GameManager.GameState == VER10.GameSTATE.GameAction;

    protected override void Awake() => Me = this;

    /// <summary>Reads the player's input settings and the tuning rows; called at mission set-up and when a pause closes.</summary>
    public static void Initialize()
    {
        if (Me is null) return;
        Me.Accel = Me.GetComponent<Accelerometer>();
        Me.keyboard = Me.GetComponent<Keyboard>();
        // Both pads go off first so that the chosen one is enabled afresh below; its OnEnable then
        // clears any old touch and zeroes its axes.
        Me.LookTouch?.SceneObject.SetActive(false);
        Me.JoyPad?.SceneObject.SetActive(false);
        var settings = InputSettings.Read();
        InputMethod = settings.Method;
        // Tunes every method, not just the chosen one, because the keyboard contributes alongside
        // whichever is selected.
        foreach (var method in Enum.GetValues<INPUT_METHOD>())
            InitInput(method);
        InvertAxis = settings.InvertAxis;
        Sensitivity = settings.Sensitivity;
        Me.LookTouch?.SceneObject.SetActive(InputMethod == INPUT_METHOD.TouchLook);
        Me.JoyPad?.SceneObject.SetActive(InputMethod == INPUT_METHOD.JoyPad);
        Calibrate();
    }

    /// <summary>Copies the database tuning row of a method into its input component.</summary>
    public static void InitInput(INPUT_METHOD medthod)
    {
        var rows = CommonDBMission.Inputs;
        // The enum value doubles as the row index. With three rows, Keyboard (3) gets a warning
        // and keeps the tuning it had.
        if ((int)medthod >= rows.Length)
        {
            OrvikDebug.LogWarning($"No input tuning row for {medthod}", DebugMODE.DefaultDebug);
            return;
        }
        Me?.MethodInput(medthod)?.Tune(rows[(int)medthod]);
    }

    public static void Calibrate() => Accelerometer.Calibrate();

    protected override void Update()
    {
        var input = GameInput.Current;
        // Handled before the InAction check so that it also works in menus and pauses. An open
        // message takes the press; only without one does it reach the GUI.
        if (input.GetButtonDown(InputMap.Pause))
        {
            if (IncomingMessage.IsShowing) IncomingMessage.HideMessage();
            else GUIManagerCore.MeCore?.GoBackInput();
        }
        if (input.GetButtonDown(InputMap.Submit))
        {
            if (IncomingMessage.IsShowing) IncomingMessage.HideMessage();
            else GUIManagerCore.DefaultButtonPressed();
        }
        if (!InAction)
        {
            Neutral();
            return;
        }
        var s = Sensitivity;
        var m = MovementScale;
        var i = InvertAxis;
        var pad = Selected(INPUT_METHOD.TouchLook, LookTouch);
        var joy = Selected(INPUT_METHOD.JoyPad, JoyPad);
        var tilt = Selected(INPUT_METHOD.Accelerometer, Accel);
        // Read without Selected, so keys steer under any chosen method and add to its values.
        var keys = keyboard?.Axis ?? Vector3.Zero;

        var cx = m * s * pad.X;
        var cy = pad.Y * s * m * i;
        var jx = m * s * joy.X;
        var jy = s * m * i * joy.Y;
        var ax = m * s * tilt.X;
        // Tilt pitch has the opposite sign to the two pads.
        var ay = s * m * i * -tilt.Y;
        var evading = Player.Me?.Fighters?.Evading ?? 0;
        // An evasion overrides the keyboard turn and skips both scales: Evading 1 gives 0.5
        // whatever the Sensitivity. The other methods still add to it.
        var kx = evading != 0 ? EvadeTurnScale * evading : m * s * keys.X;
        var ky = keys.Y;

        var x = ax + cx + jx + kx;
        // Keyboard pitch is subtracted where the pads add. With scale 0.35 and normal pitch,
        // keys.Y of 1 makes y -0.35 and Axis.Y +0.35, which lowers the nose.
        var y = ay + cy + jy - s * m * i * ky;
        // Only turning feeds the fast roll, each method weighted by its own FastRoll, so pitch and
        // InvertAxis have no part in it.
        var r = cx * FastRollOf(LookTouch) + jx * FastRollOf(JoyPad) + kx * FastRollOf(keyboard) + ax * FastRollOf(Accel);

        Axis = new Vector2(Math.Clamp(-x, -1f, 1f), Math.Clamp(-y, -1f, 1f));
        // The step is capped at 1 so that a long frame, above a sixth of a second at speed 6,
        // lands on the target instead of overshooting it.
        RollFast += (Math.Clamp(-r, -1f, 1f) - RollFast) * Math.Clamp(GameTime.DeltaTime * FastRollSpeed, 0f, 1f);
        if (MathF.Abs(Axis.X) > 0.05f || MathF.Abs(Axis.Y) > 0.05f)
            LastMoveTime = GameTime.Time;
    }

    /// <summary>
    /// Drops everything at once, RollFast included, without easing. LastMoveTime is kept, so it
    /// still tells when the stick last moved in action.
    /// </summary>
    private static void Neutral()
    {
        Axis = Vector2.Zero;
        RollFast = 0f;
        UserAccBrake = 0f;
        TurretButtonDown = false;
        PrimMissleButtonDown = false;
        SecMissleButtonDown = false;
        CallSupport = false;
        AntiMissile = false;
    }

    /// <summary>
    /// Keyboard is the fallback arm; the result is null when the component is absent, and InitInput
    /// then tunes nothing.
    /// </summary>
    private AbstractInput? MethodInput(INPUT_METHOD method) => method switch
    {
        INPUT_METHOD.TouchLook => LookTouch,
        INPUT_METHOD.JoyPad => JoyPad,
        INPUT_METHOD.Accelerometer => Accel,
        _ => keyboard,
    };

    /// <summary>
    /// Gives zero for methods not chosen, so that an axis left over in one of them cannot leak into
    /// the sum.
    /// </summary>
    private static Vector3 Selected(INPUT_METHOD method, AbstractInput? input) =>
        InputMethod == method && input is not null ? input.Axis : Vector3.Zero;

    private static float FastRollOf(AbstractInput? input) => input?.FastRoll ?? 0f;
}
