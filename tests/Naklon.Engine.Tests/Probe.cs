/*
 * Records each overridden callback as "label.callback" in call order; probes given the same
 * Journal list show their relative order in one sequence.
 */
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests;

/// <summary>A component that writes every callback it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "p";
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnAwake;

    void Note(string what) => Journal.Add(Label + "." + what);

    /// <summary>
    /// The note is written before the hook runs, so whatever the hook sets off lands after it in
    /// the journal.
    /// </summary>
    protected internal override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
