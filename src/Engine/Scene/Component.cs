using System.Collections;
using Contrail.Engine.Physics;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in creation order: Awake when the object is first active,
/// OnEnable/OnDisable as it becomes live or not, Start before its first step, then FixedUpdate, Update and LateUpdate.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private SceneObject sceneObject = null!;
    private Transform? transform;

    public SceneObject SceneObject
    {
        get => sceneObject;
        internal set
        {
            sceneObject = value;
            transform = null;
        }
    }

    /// <summary>The object's transform, kept at hand after the first read (an object keeps its transform for life).</summary>
    public Transform Transform => transform ??= sceneObject.Transform;

    /// <summary>A component is named after its scene object.</summary>
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    /// <summary>A disabled component gets no step hooks; its coroutines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.Current.RefreshLive(this);
        }
    }

    /// <summary>Enabled, on an object active in its hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsLive { get; set; }

    /// <summary>Set once the component first went live and joined the world's step lists.</summary>
    internal bool Stepping { get; set; }

    /// <summary>The component's place in the live set of its type, or -1.</summary>
    internal int LiveSlot { get; set; } = -1;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Engine components reset their run-time state here after being cloned from a template.</summary>
    internal virtual void AfterClone() { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Runs the iterator at once up to its first yield, then resumes it as its waits allow.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Coroutine cannot start: '{SceneObject.Name}' is inactive or destroyed.");
        return World.Current.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this) coroutine.Stop();
    }

    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> game seconds; keyed by the method's name.</summary>
    public void Invoke(Action method, float delay) => World.Current.Invokes.Add(this, method, delay, 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> game seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "A repeating call needs a positive rate.");
        World.Current.Invokes.Add(this, method, delay, rate);
    }

    public void CancelInvoke() => World.Current.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => World.Current.Invokes.IsPending(this, null);

    public bool IsInvoking(string methodName) => World.Current.Invokes.IsPending(this, methodName);
}
