using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Vr;

namespace Naklon.Game.Scenes.Menu;

/// <summary>
/// The menu's level sets as pages: one page of level tiles shows at a time, under a row of tabs with the sets'
/// names. A tab's click (or Enter, or the gamepad's A on it) shows its page; outside the headset, where only keys
/// and the gamepad move the focus, a tab shows its page as soon as it has the focus. Page Up and Page Down and the
/// gamepad's shoulder buttons turn to the previous or next set and take the focus with them, so it never rests on a
/// hidden tile.
/// </summary>
public sealed class StrankySad : Behaviour
{
    public GameObject[] stranky = [];
    public Button[] zalozky = [];
    /// <summary>Per page, the tile the focus goes to when the page is turned to.</summary>
    public GameObject?[] prvniDlazdice = [];
    public int prvniStranka;
    /// <summary>Tiles per row on a page.</summary>
    public int sloupcu = 4;
    /// <summary>Where the keys go up to from the tabs.</summary>
    public Selectable? nadZalozkami;
    public Color barvaZalozky = new(0.17f, 0.22f, 0.32f, 0.96f);
    public Color barvaAktivniZalozky = new(0.85f, 0.62f, 0.12f, 0.98f);

    [NotCopied] int soucasna = -1;
    [NotCopied] GameObject? posledniVyber;

    /// <summary>The page shown.</summary>
    public int Soucasna => soucasna;

    protected override void Start()
    {
        for (int i = 0; i < zalozky.Length; i++)
        {
            int stranka = i;
            zalozky[i].OnClick.AddListener(() => Zobraz(stranka));
            Propoj(i);
        }
        for (int i = 0; i < stranky.Length && i < zalozky.Length; i++)
            if (stranky[i].GetComponent<ScrollRect>() is not null) PropojMrizku(i);
        Zobraz(prvniStranka);
    }

    protected override void Update()
    {
        var input = InputState.Current;
        int krok = 0;
        if (input.GetKeyDown(Key.PageDown) || Tlacitko(input, GamepadButton.RightShoulder)) krok = 1;
        else if (input.GetKeyDown(Key.PageUp) || Tlacitko(input, GamepadButton.LeftShoulder)) krok = -1;
        // A dialog over the menu (the quit question) keeps the keys: the pages turn only while the focus is on the grid.
        if (krok != 0 && FocusNaMrizce()) Otoc(krok);
        SledujZalozky();
    }

    /// <summary>Shows page <paramref name="i"/> (clamped to the pages there are) and lights its tab.</summary>
    public void Zobraz(int i)
    {
        if (stranky.Length == 0) return;
        soucasna = Math.Clamp(i, 0, stranky.Length - 1);
        for (int s = 0; s < stranky.Length; s++) stranky[s].SetActive(s == soucasna);
        for (int z = 0; z < zalozky.Length; z++)
            if (zalozky[z].TargetGraphic is { } g) g.Color = z == soucasna ? barvaAktivniZalozky : barvaZalozky;
    }

    /// <summary>Turns <paramref name="krok"/> pages on (back when negative); the focus follows to the new page's tab or first tile.</summary>
    public void Otoc(int krok)
    {
        int nova = Math.Clamp(soucasna + krok, 0, stranky.Length - 1);
        if (nova == soucasna) return;
        var es = EventSystem.Current;
        bool naZalozce = es is not null && Array.Exists(zalozky, z => z.GameObject == es.CurrentSelectedGameObject);
        Zobraz(nova);
        if (es is null) return;
        // A page of refused maps only has no tile to take the focus: its tab does.
        var dlazdice = nova < prvniDlazdice.Length ? prvniDlazdice[nova] : null;
        var cil = naZalozce || dlazdice is null ? (nova < zalozky.Length ? zalozky[nova].GameObject : null) : dlazdice;
        if (cil is not null) es.SetSelectedGameObject(cil);
        posledniVyber = es.CurrentSelectedGameObject;
    }

    // In the headset the laser gives the focus to whatever it passes over, so there only a click turns the page.
    void SledujZalozky()
    {
        var vybrany = EventSystem.Current?.CurrentSelectedGameObject;
        if (vybrany == posledniVyber) return;
        posledniVyber = vybrany;
        if (vybrany is null || VR_System.MamVR()) return;
        int z = Array.FindIndex(zalozky, b => b.GameObject == vybrany);
        if (z >= 0 && z != soucasna) Zobraz(z);
    }

    /// <summary>A tab leads left and right to its neighbours, down to its page's first tile, up out of the row.</summary>
    void Propoj(int i)
    {
        var n = zalozky[i].Navigation;
        n.Mode = NavigationMode.Explicit;
        n.SelectOnLeft = i > 0 ? zalozky[i - 1] : null;
        n.SelectOnRight = i + 1 < zalozky.Length ? zalozky[i + 1] : null;
        n.SelectOnDown = i < prvniDlazdice.Length ? prvniDlazdice[i]?.GetComponent<Selectable>() : null;
        n.SelectOnUp = nadZalozkami;
    }

    /// <summary>
    /// On a page that scrolls, the tiles scrolled out of view lie under the tabs, where the nearest control would be
    /// a tab: there each tile leads to its neighbours in the grid, and only the first row up to its page's tab.
    /// </summary>
    void PropojMrizku(int stranka)
    {
        // The tiles only: a small button on a tile (its replay mark) is left out of the keys' way.
        var dlazdice = stranky[stranka].GetComponentsInChildren<Button>(true).Where(b => b.Navigation.Mode != NavigationMode.None).ToArray();
        for (int i = 0; i < dlazdice.Length; i++)
        {
            var n = dlazdice[i].Navigation;
            n.Mode = NavigationMode.Explicit;
            n.SelectOnLeft = i % sloupcu > 0 ? dlazdice[i - 1] : null;
            n.SelectOnRight = i % sloupcu < sloupcu - 1 && i + 1 < dlazdice.Length ? dlazdice[i + 1] : null;
            n.SelectOnUp = i >= sloupcu ? dlazdice[i - sloupcu] : zalozky[stranka];
            n.SelectOnDown = i + sloupcu < dlazdice.Length ? dlazdice[i + sloupcu] : null;
        }
    }

    bool FocusNaMrizce() =>
        EventSystem.Current?.CurrentSelectedGameObject is not { } vybrany || vybrany.Transform.IsChildOf(Transform);

    static bool Tlacitko(InputState input, GamepadButton b) => input.Gamepads.Exists(g => g.Down(b));
}
