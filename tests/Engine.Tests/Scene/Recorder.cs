/*
 * Logs the hooks a component receives as text lines, so that tests can compare their order with an
 * expected list.
 */
using Contrail.Engine.Physics;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Tests.Scene;

/// <summary>Writes every hook it receives to <see cref="Sink"/> as "object name:Hook".</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Each thread has its own sink, so it must be set on the thread that runs the hooks; while it
    /// is null, nothing is written.
    /// </summary>
    [ThreadStatic] public static List<string>? Sink;
    /// <summary>
    /// Stays -1 until Awake copies Setting, which shows whether a value was assigned in time.
    /// </summary>
    public int SettingSeenInAwake = -1;
    public int Setting;

    private void Write(string hook) => Sink?.Add($"{SceneObject.Name}:{hook}");

    protected override void Awake()
    {
        SettingSeenInAwake = Setting;
        Write("Awake");
    }

    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");
    protected override void FixedUpdate() => Write("FixedUpdate");
    protected override void Update() => Write("Update");
    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
    protected override void OnTriggerEnter(Collider other) => Write("Enter " + other.SceneObject.Name);
    protected override void OnTriggerExit(Collider other) => Write("Exit " + other.SceneObject.Name);
    /// <summary>
    /// Written as "Quit", not under the method's name.
    /// </summary>
    protected override void OnApplicationQuit() => Write("Quit");
}
