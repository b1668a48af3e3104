using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>Sends interface events to the components that handle them, on an object or up its parents.</summary>
public static class UiEvents
{
    /// <summary>Calls every enabled handler on the object itself; true if there was one.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class =>
        Execute<T, Action<T>>(go, call, static (h, c) => c(h));

    /// <summary>
    /// Calls every enabled handler on the object itself with an argument; true if there was one. A static lambda
    /// and its argument allocate nothing, where a lambda capturing the argument would, on every call of the method that holds it.
    /// </summary>
    public static bool Execute<T, TArg>(GameObject? go, TArg arg, Action<T, TArg> call) where T : class
    {
        if (go is null || go.IsDestroyed || !go.ActiveInHierarchy) return false;
        bool any = false;
        foreach (var h in go.GetComponents<T>())
        {
            if (h is Behaviour { Enabled: false }) continue;
            any = true;
            try { call(h, arg); }
            catch (Exception e) { Logging.Log.Error("UI: handler failed on '" + go.Name + "': " + e); }
        }
        return any;
    }

    /// <summary>The nearest object, from <paramref name="go"/> up its parents, with an enabled handler of the kind.</summary>
    public static GameObject? GetHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            foreach (var h in t.GameObject.GetComponents<T>())
                if (h is not Behaviour { Enabled: false }) return t.GameObject;
        return null;
    }

    /// <summary>Sends to the nearest handler up the parents; returns the object that took it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class =>
        ExecuteHierarchy<T, Action<T>>(go, call, static (h, c) => c(h));

    /// <summary>Sends to the nearest handler up the parents with an argument; returns the object that took it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T, TArg>(GameObject? go, TArg arg, Action<T, TArg> call) where T : class
    {
        var target = GetHandler<T>(go);
        return target is not null && Execute(target, arg, call) ? target : null;
    }
}
