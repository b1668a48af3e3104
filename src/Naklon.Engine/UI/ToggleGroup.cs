using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, one always stays on.</summary>
public sealed class ToggleGroup : Behaviour
{
    [NotCopied] readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool OnlyOn(Toggle t) => toggles.Contains(t) && toggles.Count(x => x.IsOn) == 1;

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t == on || !t.IsOn) continue;
            if (notify) t.ForceOff(); else t.ForceOffWithoutNotify();
        }
    }

}
