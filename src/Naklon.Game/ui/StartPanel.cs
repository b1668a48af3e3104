using Naklon.Engine.Scene;

namespace Naklon.Game.Ui;

/// <summary>
/// Shows one named panel of the scene's panel manager once the scene has started, over the panel the scene
/// shows first itself (the command line's --panel: scripted screenshots and tests of a panel).
/// </summary>
public sealed class StartPanel : Behaviour
{
    public string jmenoPanelu = "";

    [NotCopied] PanelManager? manager;

    /// <summary>
    /// Adds the request to the loaded scene; null when it can be done, else why not (the scene's panels named).
    /// Made after the scene is built, it starts after the scene's own components, which show their first panel.
    /// </summary>
    public static string? Pridej(string jmenoPanelu)
    {
        var manager = EngineObject.FindObjectOfType<PanelManager>(true);
        if (manager is null) return "the scene has no panels";
        var jmena = manager.panely.Where(p => p.panel.Exists()).Select(p => p.panel!.Name).ToList();
        if (!jmena.Contains(jmenoPanelu, StringComparer.Ordinal))
            return $"the scene has no panel '{jmenoPanelu}'. Panels: {string.Join(", ", jmena)}";
        new GameObject("StartPanel").AddComponent<StartPanel>(s =>
        {
            s.jmenoPanelu = jmenoPanelu;
            s.manager = manager;
        });
        return null;
    }

    protected override void Start()
    {
        if (manager.Exists()) manager.ZobrazPanel(jmenoPanelu);
    }
}
