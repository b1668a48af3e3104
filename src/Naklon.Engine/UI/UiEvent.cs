namespace Naklon.Engine.UI;

/// <summary>A list of actions a control calls when something happens (a click); listeners are called in the order added.</summary>
[Naklon.Engine.Scene.CopiedWithObject]
public sealed class UiEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var a in listeners.ToArray())
        {
            try { a(); }
            catch (Exception e) { Logging.Log.Error("UI: listener failed: " + e); }
        }
    }
}
