/*
 * Builds the scene that the panel tests share and gives them short ways to read its state. The
 * constructor registers Build as the scene "Test" and loads it, so a reload runs Build and the
 * configure callback again and points the properties at the new objects. The first panel appears
 * only when the test steps the host, which leaves time to attach hooks before that.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Ui;

/// <summary>A scene with an event system, a canvas and three panels ("Menu", "Nastaveni", "Pauza"), each with one button, in 2D mode.</summary>
public sealed class PanelFixture : IDisposable
{
    public PanelFixture(Action<PanelFixture>? configure = null, bool build = true)
    {
        Host = new HeadlessHost();
        Host.Engine.Rendering.Screen.SetActual(1280, 720, false);
        // Outside the screen, so the pointer rests on no button.
        Host.Input.MousePosition = new Vector2(-100, -100);
        // Without the scene, Host is usable but the manager, canvas and panel properties stay
        // null.
        if (!build) return;
        Host.Engine.Scenes.Register("Test", _ => Build(configure));
        Host.LoadScene("Test");
    }

    public HeadlessHost Host { get; }
    public PanelManager Manager { get; private set; } = null!;
    public EventSystem Events { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public GameObject Menu { get; private set; } = null!;
    public GameObject Nastaveni { get; private set; } = null!;
    public GameObject Pauza { get; private set; } = null!;
    public Dictionary<string, Button> Buttons { get; } = new();

    void Build(Action<PanelFixture>? configure)
    {
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<RectTransform>();
        Canvas = canvasGo.AddComponent<Canvas>();
        Menu = Panel("Menu");
        Nastaveni = Panel("Nastaveni");
        Pauza = Panel("Pauza");
        // Panel has already filled Buttons, whose key is the panel's name and not the name of the
        // button object.
        var records = new[] { Menu, Nastaveni, Pauza }.Select(p => new PanelManager.Panely
        {
            panel = p,
            GUIVyber = new PanelManager.Panely.VyberGUI { vyber = Buttons[p.Name].GameObject },
        }).ToArray();
        Manager = new GameObject("PanelManager").AddComponent<PanelManager>(m =>
        {
            m.prvniPanel = Menu;
            m.panely = records;
        });
        // Runs last because Record searches Manager.panely.
        configure?.Invoke(this);
    }

    GameObject Panel(string name)
    {
        var p = new GameObject(name, Canvas.Transform);
        p.AddComponent<RectTransform>().Stretch();
        var b = new GameObject(name + " Button", p.Transform);
        b.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 60));
        b.AddComponent<Image>();
        // The indexer overwrites the entry; Add would throw on the repeated name when the scene is
        // loaded again.
        Buttons[name] = b.AddComponent<Button>();
        return p;
    }

    /// <summary>
    /// Throws if no record holds the panel.
    /// </summary>
    public PanelManager.Panely Record(GameObject panel) => Manager.panely.First(p => p.panel == panel);

    public string? Shown => Manager.VratSoucasnyPanel()?.panel?.Name;

    /// <summary>
    /// The order is fixed, whatever was activated first, so tests can compare whole arrays.
    /// </summary>
    public string[] Active => new[] { Menu, Nastaveni, Pauza }.Where(p => p.ActiveSelf).Select(p => p.Name).ToArray();

    public void Dispose() => Host.Dispose();
}
