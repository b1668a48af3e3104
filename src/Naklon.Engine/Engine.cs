using Naklon.Engine.Audio;
using Naklon.Engine.Devices;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;

namespace Naklon.Engine;

/// <summary>A system that moves with the fixed step (physics); called after every component's FixedUpdate.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float dt);
}

/// <summary>
/// One running game: its objects, scenes, clock, routines, input state, store, log and the game's own state
/// (<see cref="EngineLocal{T}"/>), made on first use and dropped with the engine. The host (the window
/// backend, a test harness or a benchmark) owns it and calls <see cref="Tick"/> and <see cref="EndFrame"/> once
/// per frame with the frame time of its own clock. Static facades (<see cref="Time"/>, <see cref="SceneManager"/>,
/// <c>Store</c>, <c>InputState.Current</c>) reach the engine of the current thread, so two tests on two threads never
/// share one.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] static Engine? current;

    readonly List<GameObject> objects = new();
    readonly List<(EngineObject obj, float dueTime)> timedDestroys = new();
    readonly List<EngineObject> endOfFrameDestroys = new();
    readonly List<IFixedStepSystem> fixedSystems = new();
    PhysicsWorld? physics;
    DeviceInfo device = null!;

    public Engine(IKeyValueStore? store = null, Logger? logger = null)
    {
        current = this;
        Logger = logger ?? new Logger();
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneSystem(this);
        Input = new InputState();
        Store = store ?? new MemoryKeyValueStore();
        Device = DeviceInfo.Detect();
        Rendering = new RenderWorld();
        Audio = new AudioSystem();
        Services = new OnlineServices(this);
    }

    /// <summary>The engine of this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static Engine? CurrentOrNull => current;

    public Logger Logger { get; }
    public Clock Clock { get; }
    public SceneSystem Scenes { get; }
    public InputState Input { get; }
    public IKeyValueStore Store { get; set; }
    /// <summary>The device the game runs on; setting it also tells the input which sensors are there.</summary>
    public DeviceInfo Device
    {
        get => device;
        set
        {
            device = value;
            Input.AccelerometerPresent = value.SupportsAccelerometer;
            Input.GyroscopePresent = value.SupportsGyroscope;
            bool handheld = value.Family is DeviceFamily.Phone or DeviceFamily.Tablet;
            phoneSensors = handheld && (value.SupportsGyroscope || value.SupportsAccelerometer);
            Xr.UsePhone(handheld && value.SupportsGyroscope ? Phone : null);
        }
    }

    /// <summary>The phone's or tablet's motion sensors, simulated from the mouse and the gamepad on a desktop.</summary>
    public SimulatedPhone Phone { get; } = new();
    bool phoneSensors;

    /// <summary>The VR device layer (simulated on a desktop).</summary>
    public Xr.XrSystem Xr { get; } = new();

    /// <summary>What the backend draws: cameras, lights, renderers, environment, quality and screen.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The sound: backend, master volume and playing voices.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The headset vendor's and the platform's online services (offline ones by default).</summary>
    public OnlineServices Services { get; }

    /// <summary>The rigid-body physics, created on first use and stepped with the fixed step after FixedUpdate.</summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (physics is null)
            {
                physics = new PhysicsWorld();
                AddFixedStepSystem(physics);
            }
            return physics;
        }
    }

    /// <summary>
    /// A scene load that leaves no body or collider behind starts the next scene on a fresh physics world with the
    /// same settings, so a level's physics never depends on what earlier scenes did in the world (the order the
    /// broad phase finds pairs in follows its history): a replay then repeats the run bit for bit.
    /// </summary>
    internal void RenewPhysicsIfEmpty()
    {
        if (physics is not { IsEmpty: true } old) return;
        int at = fixedSystems.IndexOf(old);
        physics = old.Renewed();
        old.Dispose();
        if (at >= 0) fixedSystems[at] = physics;
        else AddFixedStepSystem(physics);
    }

    /// <summary>Every web address the game asked to open, for tests and the log.</summary>
    public List<string> OpenedUrls { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>The values of <see cref="EngineLocal{T}"/> fields in this engine.</summary>
    internal EngineLocals Locals { get; } = new();

    /// <summary>Set when something asked the application to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Makes this the engine of the calling thread (for hosts that create it on another thread).</summary>
    public void MakeCurrent() => current = this;

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    /// <summary>Puts a scene together with Awake held back until the builder returns, as a scene load does.</summary>
    public IDisposable BeginBuild() => Lifecycle.BeginBuild();

    /// <summary>
    /// How many engine frames a drawn frame holds (at least 1): a replay played at double speed runs two whole
    /// frames, each with its own recorded time, for every frame the host draws.
    /// </summary>
    public int FramesPerDraw
    {
        get => framesPerDraw;
        set => framesPerDraw = System.Math.Max(1, value);
    }

    int framesPerDraw = 1;

    /// <summary>The frames a drawn frame holds before its last one, which the host ticks, draws and ends itself.</summary>
    public void RunFramesBeforeDraw(float realDeltaTime)
    {
        for (int i = 1; i < framesPerDraw; i++)
        {
            Tick(realDeltaTime);
            EndFrame();
        }
    }

    /// <summary>Everything of a frame up to drawing: fixed steps, Update, routines, LateUpdate.</summary>
    public void Tick(float realDeltaTime)
    {
        current = this;
        Clock.BeginFrame(realDeltaTime);
        Input.UpdateAxes(Clock.UnscaledDeltaTime);
        if (phoneSensors) Phone.Update(Input, Clock.UnscaledDeltaTime);
        Xr.Update(Input);
        MoveDueDestroys();
        Lifecycle.RunPendingStarts();
        while (Clock.TryBeginFixedStep())
        {
            Lifecycle.FixedUpdate();
            foreach (var s in fixedSystems) s.FixedStep(Clock.FixedDeltaTime);
            Routines.Resume(RoutinePhase.FixedStep);
            Clock.EndFixedStep();
        }
        Lifecycle.Update();
        Invokes.Run();
        Services.Deliver();
        Routines.Resume(RoutinePhase.Frame);
        Lifecycle.LateUpdate();
        Audio.Update(Clock.UnscaledDeltaTime);
    }

    /// <summary>After drawing: end-of-frame routines, deferred destroys, then pending scene loads.</summary>
    public void EndFrame()
    {
        Routines.Resume(RoutinePhase.EndOfFrame);
        ApplyEndOfFrameDestroys();
        Scenes.ProcessPending();
        ApplyEndOfFrameDestroys();
        Xr.EndFrame();
        Input.EndFrame();
    }

    /// <summary>A whole frame with nothing drawn, for headless runs.</summary>
    public void Frame(float realDeltaTime)
    {
        RunFramesBeforeDraw(realDeltaTime);
        Tick(realDeltaTime);
        EndFrame();
    }

    public void SetApplicationPaused(bool paused) => Lifecycle.BroadcastApplicationPause(paused, AllComponents());

    /// <summary>Tells components the application lost (false) or regained (true) the focus, as when another screen covered it.</summary>
    public void SetApplicationFocus(bool focused) => Lifecycle.BroadcastApplicationFocus(focused, AllComponents());

    /// <summary>
    /// What the game does when the player closes the window: true when it took the request (to ask first),
    /// false, or no handler, to quit at once.
    /// </summary>
    public Func<bool>? CloseRequestHandler { get; set; }

    /// <summary>The window's close button was pressed: the game's handler decides, else the application quits.</summary>
    public void RequestClose()
    {
        current = this;
        bool taken;
        try { taken = CloseRequestHandler?.Invoke() ?? false; }
        catch (Exception e)
        {
            Log.Error("Engine: the close handler failed: " + e);
            taken = false;
        }
        if (!taken) Quit();
    }

    /// <summary>What the game's own quit does: a handler that returns true has taken it (a soak run plays on).</summary>
    public Func<bool>? QuitHandler { get; set; }

    /// <summary>The game asked to quit: the handler may take the request, else the application quits.</summary>
    public void QuitFromGame()
    {
        current = this;
        if (QuitHandler?.Invoke() != true) Quit();
    }

    /// <summary>Asks the host to stop after this frame; components hear OnApplicationQuit once.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Lifecycle.BroadcastApplicationQuit(AllComponents());
    }

    internal void Register(GameObject go)
    {
        objects.Add(go);
        if (go.Transform.Parent is null) Scenes.RootAdded(go, go.Scene);
    }

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (obj.DestroyRequested) return;
        if (obj is Transform)
        {
            Log.Warning("Engine: a Transform cannot be destroyed on its own; destroy its object.");
            return;
        }
        if (delay > 0f) { timedDestroys.Add((obj, Clock.Time + delay)); return; }
        obj.DestroyRequested = true;
        endOfFrameDestroys.Add(obj);
    }

    void MoveDueDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = timedDestroys[i];
            if (Clock.Time < due) continue;
            timedDestroys.RemoveAt(i);
            if (obj.IsDestroyed || obj.DestroyRequested) continue;
            obj.DestroyRequested = true;
            endOfFrameDestroys.Add(obj);
        }
    }

    void ApplyEndOfFrameDestroys()
    {
        while (endOfFrameDestroys.Count > 0)
        {
            var batch = endOfFrameDestroys.ToArray();
            endOfFrameDestroys.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.DestroyRequested = true;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform: Log.Warning("Engine: a Transform cannot be destroyed on its own; destroy its object."); break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    void DestroyObject(GameObject go)
    {
        // Children go first, each with OnDisable then OnDestroy, so a parent's OnDestroy still sees a consistent
        // (if emptied) hierarchy.
        foreach (var child in go.Transform.Children.ToArray()) DestroyObject(child.GameObject);
        foreach (var c in go.Components.ToArray()) Lifecycle.DestroyComponent(c);
        if (go.Transform.Parent is null) Scenes.RootRemoved(go);
        go.Transform.DetachFromParentForDestroy();
        go.IsDestroyed = true;
        objects.Remove(go);
    }

    IEnumerable<Component> AllComponents() => objects.ToArray().SelectMany(o => o.Components.ToArray());

    // The finds walk the live list with index loops and hand back what they find: they are called every frame,
    // and a copy of the list or an enumerator would be garbage each time.

    internal T? FindFirstOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && IsFound(components[i], includeInactive)) return t;
        }
        return null;
    }

    internal void FindAllOfType<T>(bool includeInactive, List<T> into) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && IsFound(components[i], includeInactive)) into.Add(t);
        }
    }

    static bool IsFound(Component c, bool includeInactive) => !c.IsDestroyed && (includeInactive || c.EnabledSelf);

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var go in objects)
                if (go.Transform.Parent is null && go.Name == parts[0] && go.ActiveInHierarchy)
                {
                    if (parts.Length == 1) return go;
                    var t = go.Transform.Find(parts[1]);
                    if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var go in objects)
            if (go.Name == name && go.ActiveInHierarchy && !go.IsDestroyed) return go;
        return null;
    }

    internal GameObject? FindFirstWithTag(string tag)
    {
        foreach (var go in objects)
            if (HasTag(go, tag)) return go;
        return null;
    }

    internal void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var go in objects)
            if (HasTag(go, tag)) into.Add(go);
    }

    static bool HasTag(GameObject go, string tag) => go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed;

    public void Dispose()
    {
        foreach (var go in objects.Where(o => o.Transform.Parent is null).ToArray()) DestroyNow(go);
        physics?.Dispose();
        Locals.Dispose();
        (Store as IDisposable)?.Dispose();
        (Services.Analytics as IDisposable)?.Dispose();
        Services.Web.Dispose();
        Logger.Dispose();
        if (current == this) current = null;
    }
}
