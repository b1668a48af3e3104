using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>Fades, locks or lets clicks through a whole branch of the interface at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    /// <summary>Controls in the branch accept input only while every group above them allows it.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Elements in the branch can be hit by pointer ray casts.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Groups above this one do not apply to the branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups above <paramref name="go"/> (and on it) let its controls be used.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
