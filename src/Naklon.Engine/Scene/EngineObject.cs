namespace Naklon.Engine.Scene;

/// <summary>
/// Base of everything that lives in a scene (game objects and their components). A destroyed object stays a
/// valid C# reference but reports <see cref="IsDestroyed"/>; use <see cref="EngineObjectExtensions.Exists"/>
/// wherever a reference may point at something that is gone.
/// </summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once the object has really been removed (after a deferred destroy has been applied).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment a destroy was requested, so the same object is never destroyed twice.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Destroys at the end of the current frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Current.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys at once, with OnDisable and OnDestroy called before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and everything under it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null || go.IsDestroyed) return;
        Engine.Current.Scenes.KeepAcrossLoads(go);
    }

    /// <summary>A deep copy of a template object (or of a component's object) under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject =>
        Instantiation.Instantiate(template, parent, worldPositionStays);

    /// <summary>A deep copy placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Instantiation.Instantiate(template, parent, false, position, rotation);
        return copy;
    }

    /// <summary>The first active component of the type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.FindFirstOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Engine.Current.FindAllOfType(includeInactive, found);
        return found;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Null and destruction checks in one place.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
