using Naklon.Engine.Physics;
using Naklon.Engine.Routines;

namespace Naklon.Engine.Scene;

/// <summary>
/// A piece of behaviour attached to a game object. The engine calls the lifecycle methods below in the order that
/// docs/architecture.md lists; a subclass overrides only the ones it needs (the engine calls only those).
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>Whether this component wants callbacks; components without an enabled switch always do.</summary>
    public virtual bool EnabledSelf => true;

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => gameObject is { ActiveInHierarchy: true } && EnabledSelf && !IsDestroyed;

    internal void Attach(GameObject go)
    {
        gameObject = go;
        Name = go.Name;
    }

    /// <summary>Called once, when the component exists on an active object (or its object first becomes active).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once, before the first frame step that would call this component.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every fixed step, before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called once per frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called once per frame after every Update and the routines.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when the component (or its object) is destroyed, if it was ever awoken.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Called after the physics step in which another collider began to overlap a trigger of this object (or this object's collider began to overlap a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Called after every physics step in which the overlap goes on.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>Called after the physics step in which the overlap ended; not when either collider was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>Called after the physics step in which a collider of this object began to touch another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Called after every physics step in which the contact goes on.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    /// <summary>Called after the physics step in which the contact ended; not when either collider was disabled or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called when the application loses (false) or regains (true) the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }
    /// <summary>Called once when the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine that runs at once to its first wait. It stops with this component's object.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => Engine.Current.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Engine.Current.Invokes.Schedule(this, methodName, delay, rate);

    public void CancelInvoke() => Engine.Current.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Engine.Current.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => Engine.Current.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Engine.Current.Invokes.IsInvoking(this, methodName);
}

/// <summary>A component with an enabled switch; disabling it stops its frame callbacks.</summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed && Awoken) Engine.Current.Lifecycle.EnabledChanged(this);
        }
    }

    public override bool EnabledSelf => enabled;
}
