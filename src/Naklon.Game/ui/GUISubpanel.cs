using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>Tab-like sub-panels inside a panel: one shown at a time, every switch after the first with the panel manager's selection sound.</summary>
public sealed class GUISubpanel : Behaviour
{
    public GameObject? prvniPanel;
    public Toggle? prvniToggle;
    public GameObject?[] subpanel = [];

    [NotCopied] bool prehrano;
    [NotCopied] PanelManager? panelManager;

    protected override void Start()
    {
        if (prvniToggle.Exists()) prvniToggle!.IsOn = true;
        Proved(prvniPanel);
        panelManager = PanelManager.instance.Exists() ? PanelManager.instance : FindObjectOfType<PanelManager>();
    }

    /// <summary>Shows <paramref name="panel"/> and hides the other sub-panels.</summary>
    public void Proved(GameObject? panel)
    {
        bool zobrazen = false;
        foreach (var p in subpanel)
        {
            if (!p.Exists()) continue;
            bool tento = p == panel;
            p!.SetActive(tento);
            zobrazen |= tento;
        }
        if (zobrazen && prehrano && panelManager.Exists() && panelManager!.audio is { highlight: { } clip, source: { } source } && source.Exists())
            source.PlayOneShot(clip);
        prehrano = true;
    }
}
