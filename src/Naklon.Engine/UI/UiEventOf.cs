namespace Naklon.Engine.UI;

/// <summary>A list of actions a control calls with its new value (a toggle's state, a slider's value).</summary>
[Naklon.Engine.Scene.CopiedWithObject]
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var a in listeners.ToArray())
        {
            try { a(value); }
            catch (Exception e) { Logging.Log.Error("UI: listener failed: " + e); }
        }
    }
}
