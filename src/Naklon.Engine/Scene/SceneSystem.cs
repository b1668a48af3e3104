/*
 * Keeps the named scene builders, the loaded scenes and a queue of requested loads. Load requests
 * only check the name and queue an entry; ProcessPending later drains the queue and passes entries
 * that are ready to Activate, which LoadNow calls directly. Activate unloads the old scenes for a
 * single load, creates the new one, sets building while the builder runs so that new objects land
 * there, then raises SceneLoaded. A separate scene holds objects that outlive single loads.
 * SceneManager forwards static calls to the current engine's instance.
 */
using Naklon.Engine.Logging;

namespace Naklon.Engine.Scene;

/// <summary>
/// Scenes registered as builder functions by name (their build index is the order of registration), loaded
/// synchronously, asynchronously or additively. A load is applied at the end of the frame that asked for it
/// (an asynchronous one a frame later), so the frame in progress always finishes in the scene it began in.
/// </summary>
public sealed class SceneSystem
{
    readonly Engine engine;
    /// <summary>
    /// A name's position is its build index. Entries are replaced in place and never removed, so a
    /// name that passed Check stays valid until its queued load is applied.
    /// </summary>
    readonly List<(string name, Action<Scene> build)> registered = new();
    readonly List<Scene> loaded = new();
    readonly List<PendingLoad> pending = new();
    Scene? active;
    Scene? building;
    /// <summary>
    /// Made by the first successful KeepAcrossLoads call. It sits in the loaded list like other
    /// scenes, so unloading and the choice of a new active scene must skip it explicitly.
    /// </summary>
    Scene? keptAcrossLoads;

    internal SceneSystem(Engine engine) => this.engine = engine;

    /// <summary>Raised after a scene's objects have had Awake and OnEnable, before their Start.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>
    /// Reading this when nothing is active adds an empty "Untitled" scene to the loaded list.
    /// </summary>
    public Scene ActiveScene => active ??= CreateScene("Untitled", -1);

    public string ActiveSceneName => ActiveScene.Name;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public int SceneCountInBuildSettings => registered.Count;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>Registers a scene builder; registering a name again replaces its builder and keeps its index.</summary>
    public void Register(string name, Action<Scene> build)
    {
        int i = registered.FindIndex(r => r.name == name);
        if (i >= 0) registered[i] = (name, build);
        else registered.Add((name, build));
    }

    public bool IsRegistered(string name) => registered.Exists(r => r.name == name);

    public IEnumerable<string> RegisteredNames => registered.Select(r => r.name);

    public int BuildIndexOf(string name) => registered.FindIndex(r => r.name == name);

    public string? NameOfBuildIndex(int index) => index >= 0 && index < registered.Count ? registered[index].name : null;

    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name);

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Check(name)) return;
        pending.Add(new PendingLoad(name, mode, null));
    }

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = NameOfBuildIndex(buildIndex);
        if (name is null) { Log.Warning($"Scene: no scene with build index {buildIndex}; nothing loaded."); return; }
        LoadScene(name, mode);
    }

    /// <summary>Starts an asynchronous load; null (and a log line) for an unknown scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Check(name)) return null;
        var op = new SceneLoadOperation(name, mode);
        pending.Add(new PendingLoad(name, mode, op));
        return op;
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = NameOfBuildIndex(buildIndex);
        if (name is null) { Log.Warning($"Scene: no scene with build index {buildIndex}; nothing loaded."); return null; }
        return LoadSceneAsync(name, mode);
    }

    /// <summary>Removes an additively loaded scene and its objects at once.</summary>
    public bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null || scene == keptAcrossLoads) return false;
        Unload(scene);
        // Another ordinary scene takes over; if none is left, active becomes null and the next
        // read of ActiveScene creates one.
        if (active == scene) active = loaded.FirstOrDefault(s => s != keptAcrossLoads);
        return true;
    }

    /// <summary>Builds and activates a scene at once, outside the frame loop (start-up and tests).</summary>
    public Scene LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Check(name)) return ActiveScene;
        return Activate(name, mode);
    }

    bool Check(string name)
    {
        if (IsRegistered(name)) return true;
        Log.Warning($"Scene: unknown scene '{name}'; nothing loaded.");
        return false;
    }

    internal void ProcessPending()
    {
        if (pending.Count == 0) return;
        // Working on a copy of the emptied queue lets builders and held operations add entries
        // during the loop; those wait for the next call. Entries run in request order, so of two
        // single loads in one batch the second unloads the first one's scene.
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var p in batch)
        {
            if (p.Operation is null) { Activate(p.Name, p.Mode); continue; }
            // An asynchronous load takes at least two calls: the first moves Progress from 0 to
            // 0.9 and requeues it, a later one activates it if AllowSceneActivation is true by
            // then, or else requeues it again.
            if (p.Operation.Progress < 0.9f)
            {
                p.Operation.Progress = 0.9f;
                pending.Add(p);
            }
            else if (p.Operation.AllowSceneActivation)
            {
                Activate(p.Name, p.Mode);
                p.Operation.Complete();
            }
            else pending.Add(p);
        }
    }

    /// <summary>
    /// Needs a registered name: BuildIndexOf gives -1 for an unknown one, and the builder lookup
    /// would throw.
    /// </summary>
    Scene Activate(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray())
                if (s != keptAcrossLoads) Unload(s);
            // Comes after the old objects are destroyed and before the builder runs, so
            // environment settings made by the builder survive.
            engine.Rendering.Environment.Reset();
            engine.RenewPhysicsIfEmpty();
        }

        var scene = CreateScene(name, BuildIndexOf(name));
        if (mode == LoadSceneMode.Single || active is null || !active.IsLoaded) active = scene;
        var build = registered[BuildIndexOf(name)].build;
        // A builder may itself call LoadNow; restoring the previous value sends the outer
        // builder's later objects to its own scene again.
        var previous = building;
        building = scene;
        using (engine.BeginBuild())
        {
            // A throwing builder does not cancel the load: the scene stays loaded with whatever
            // was built, and SceneLoaded is still raised.
            try { build(scene); }
            catch (Exception e) { Log.Error($"Scene: building '{name}' failed: {e}"); }
            finally { building = previous; }
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    Scene CreateScene(string name, int index)
    {
        var s = new Scene(name, index);
        loaded.Add(s);
        return s;
    }

    void Unload(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) engine.DestroyNow(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
    }

    internal void KeepAcrossLoads(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            Log.Warning($"Scene: only a root object can be kept across loads ('{go.Name}' has a parent).");
            return;
        }
        keptAcrossLoads ??= CreateScene("DontDestroyOnLoad", -1);
        if (go.Scene == keptAcrossLoads) return;
        // Must come before SetScene: RootRemoved finds the list through go.Scene, and after the
        // change the object would stay among the old scene's roots and be destroyed with them.
        RootRemoved(go);
        SetScene(go.Transform, keptAcrossLoads);
        keptAcrossLoads.roots.Add(go);
    }

    static void SetScene(Transform t, Scene s)
    {
        t.GameObject.Scene = s;
        foreach (var c in t.Children) SetScene(c, s);
    }

    internal void RootAdded(GameObject go, Scene scene)
    {
        // An object whose scene has been unloaded joins the active scene, since an unloaded scene
        // is no longer in the loaded list.
        if (!scene.IsLoaded) scene = ActiveScene;
        go.Scene = scene;
        if (!scene.roots.Contains(go)) scene.roots.Add(go);
    }

    internal void RootRemoved(GameObject go) => go.Scene.roots.Remove(go);

    /// <summary>
    /// A null Operation marks a synchronous load, which ProcessPending applies on its first pass.
    /// </summary>
    readonly record struct PendingLoad(string Name, LoadSceneMode Mode, SceneLoadOperation? Operation);
}

/// <summary>Static access to the scenes of the current engine.</summary>
public static class SceneManager
{
    static SceneSystem S => Engine.Current.Scenes;

    public static Scene ActiveScene => S.ActiveScene;
    public static string ActiveSceneName => S.ActiveSceneName;
    public static int SceneCountInBuildSettings => S.SceneCountInBuildSettings;
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(name, mode);
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(buildIndex, mode);
    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadSceneAsync(name, mode);
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadSceneAsync(buildIndex, mode);
    public static bool IsRegistered(string name) => S.IsRegistered(name);
    public static Scene? GetSceneByName(string name) => S.GetSceneByName(name);

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        // Subscribes on the engine current at this moment; removal likewise acts on the engine
        // current when it is called.
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }
}
