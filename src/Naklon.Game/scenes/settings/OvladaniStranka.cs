/*
 * Builds the page once under the given panel and leaves it hidden, so showing it is up to the
 * caller. Build lays out the fixed parts, then lets Radek make one row per action; the slots Radek
 * returns are collected in action order and handed to GUIOvladaniPrirazeni together with the
 * message line and the scroll list. Column headers and row boxes are placed by separate code from
 * the same constants, so they line up only while both use the same offsets. Reset is wired here,
 * while Zpet gets no listener.
 */
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Settings;

/// <summary>
/// The settings panel's controls page, in place of the settings window while it is open: a scrolling list with
/// one row per action and a box per key and gamepad-button slot, the line for what the page says, a note on
/// the controls that are always there, and "reset to defaults". The settings' back button (and Escape) closes
/// the page.
/// </summary>
public sealed class OvladaniStranka
{
    public const string Jmeno = "Ovladani Stranka";

    /// <summary>
    /// The window is centred on a 1280 by 720 canvas: (1280 - 1160) / 2 puts its left edge at 60
    /// and (720 - 630) / 2 its top at 45.
    /// </summary>
    const float OknoSirka = 1160, OknoVyska = 630;
    /// <summary>
    /// The list ends at 120 + 330 = 450. The message line, the note and the buttons are stacked
    /// below it down to 604, so a taller list needs a taller window too.
    /// </summary>
    const float SeznamX = 30, SeznamY = 120, SeznamSirka = 1100, SeznamVyska = 330;
    /// <summary>
    /// A step of 186 for boxes 178 wide leaves a gap of 8. The fourth box ends at 318 + 3 * 186 +
    /// 178 = 1054, inside the row's 1082.
    /// </summary>
    const float RadekVyska = 54, BoxVyska = 46, PopisSirka = 330, BoxSirka = 178, BoxKrok = 186;

    static readonly Color OknoBarva = new(0.07f, 0.08f, 0.11f, 0.97f);
    static readonly Color Popis = new(0.78f, 0.81f, 0.88f);
    static readonly Color Zvyrazneni = new(1f, 0.80f, 0.22f);

    /// <summary>
    /// Filled by Build, as are the three properties below; on an instance made with plain new they
    /// stay null.
    /// </summary>
    public GameObject Stranka { get; private set; } = null!;
    public GUIOvladaniPrirazeni Prirazeni { get; private set; } = null!;
    public Button Vychozi { get; private set; } = null!;
    public Button Zpet { get; private set; } = null!;

    /// <summary>The box selected when the page opens: the first key of tilting left.</summary>
    public GameObject PrvniVyber => Prirazeni.sloty[0].button!.GameObject;

    public static OvladaniStranka Build(Transform panel)
    {
        var p = new OvladaniStranka();
        p.Stranka = UiFactory.Element(Jmeno, panel, (1280 - OknoSirka) / 2, (720 - OknoVyska) / 2, OknoSirka, OknoVyska);
        p.Stranka.AddComponent<Image>(i => { i.Color = OknoBarva; UiFactory.Rounded(i); });
        var o = p.Stranka.Transform;
        UiFactory.Label("Nadpis", o, 0, 14, OknoSirka, 64, "", 44, TextAnchor.MiddleCenter).Preloz(OvladaniTexty.Nadpis);

        // The extra 12 matches the label's inset inside a row, so the header starts right above
        // the action names.
        Hlavicka(o, "Akce", SeznamX + 12, PopisSirka - 12, OvladaniTexty.Akce, TextAnchor.MiddleLeft);
        // Keys come first, then gamepad buttons, the order in which Radek places its boxes. These
        // four are fixed, so a change to KeySlots or ButtonSlots needs a matching change here.
        var hlavicky = new[] { OvladaniTexty.Klavesa, OvladaniTexty.DruhaKlavesa, OvladaniTexty.Tlacitko, OvladaniTexty.DruheTlacitko };
        for (int i = 0; i < hlavicky.Length; i++)
            Hlavicka(o, "Sloupec " + i, SeznamX + PopisSirka - 12 + i * BoxKrok, BoxSirka, hlavicky[i], TextAnchor.MiddleCenter);

        // Count closes the enum and serves as the number of rows. Eleven actions, for example,
        // need 11 * 54 + 8 = 602 of height, which is why the list scrolls within 330.
        int akci = (int)InputAction.Count;
        var (seznam, obsah) = UiFactory.ScrollView("Seznam", o, SeznamX, SeznamY, SeznamSirka, SeznamVyska, akci * RadekVyska + 8);
        var sloty = new List<GUIOvladaniPrirazeni.Slot>();
        // Starting at action 0 puts that action's first key slot at index 0, which PrvniVyber
        // relies on.
        for (var a = (InputAction)0; a < InputAction.Count; a++) sloty.AddRange(Radek(obsah.Transform, a));

        // Has no translation attached, unlike the note below: it starts empty and is handed to
        // GUIOvladaniPrirazeni as its message line.
        var zprava = UiFactory.Label("Zprava", o, 30, SeznamY + SeznamVyska + 8, OknoSirka - 60, 44, "", 22, TextAnchor.MiddleCenter, Zvyrazneni);
        zprava.BestFit = true;
        zprava.MinSize = 14;
        zprava.MaxSize = 22;
        var pevne = UiFactory.Label("Pevne", o, 30, SeznamY + SeznamVyska + 52, OknoSirka - 60, 36, "", 18, TextAnchor.MiddleCenter, Popis)
            .Preloz(OvladaniTexty.Pevne);
        pevne.BestFit = true;
        pevne.MinSize = 12;
        pevne.MaxSize = 18;

        // The two buttons sit evenly around the window's middle at 580: this one spans 240 to 560,
        // Zpet 600 to 920.
        p.Vychozi = UiFactory.Button("Vychozi", o, OknoSirka / 2 - 340, OknoVyska - 86, 320, 60, "");
        p.Vychozi.GetComponentInChildren<Text>()!.Preloz(OvladaniTexty.Vychozi);
        p.Zpet = UiFactory.Button("Zpet", o, OknoSirka / 2 + 20, OknoVyska - 86, 320, 60, "");
        p.Zpet.GetComponentInChildren<Text>()!.Preloz(NastaveniTexty.Zpet);

        // Added only now because it takes the finished slots, message line and list.
        p.Prirazeni = p.Stranka.AddComponent<GUIOvladaniPrirazeni>(g =>
        {
            g.sloty = [.. sloty];
            g.zprava = zprava;
            g.seznam = seznam;
        });
        var prirazeni = p.Prirazeni;
        p.Vychozi.OnClick.AddListener(prirazeni.ProvedVychozi);
        p.Stranka.SetActive(false);
        return p;
    }

    /// <summary>
    /// Ends 4 above the list (120 - 36 + 32 = 116) and lies outside the scrolled content, so it
    /// stays put while the rows move.
    /// </summary>
    static void Hlavicka(Transform o, string jmeno, float x, float w, Localization.Preklady text, TextAnchor zarovnani)
    {
        var t = UiFactory.Label(jmeno, o, x, SeznamY - 36, w, 32, "", 18, zarovnani, Popis).Preloz(text);
        t.BestFit = true;
        t.MinSize = 12;
        t.MaxSize = 18;
    }

    static IEnumerable<GUIOvladaniPrirazeni.Slot> Radek(Transform obsah, InputAction akce)
    {
        // The row's place comes from the action's number: action 2 starts at 4 + 2 * 54 = 112. The
        // 4 on top and the 4 left at the bottom make up the 8 added to the content height.
        var radek = UiFactory.Element(akce.ToString(), obsah, 0, 4 + (int)akce * RadekVyska, SeznamSirka - 18, RadekVyska);
        var popis = UiFactory.Label("Popis", radek.Transform, 12, (RadekVyska - BoxVyska) / 2, PopisSirka - 20, BoxVyska, "", 20).Preloz(OvladaniTexty.Nazev(akce));
        popis.BestFit = true;
        popis.MinSize = 12;
        popis.MaxSize = 20;
        var sloty = new List<GUIOvladaniPrirazeni.Slot>();
        for (int i = 0; i < InputBindings.KeySlots + InputBindings.ButtonSlots; i++)
        {
            bool tlacitko = i >= InputBindings.KeySlots;
            // Buttons are numbered from 0 again: with two key slots, i = 3 becomes gamepad button
            // 1.
            int index = tlacitko ? i - InputBindings.KeySlots : i;
            var box = UiFactory.Button((tlacitko ? "Tlacitko " : "Klavesa ") + index, radek.Transform, PopisSirka - 12 + i * BoxKrok,
                (RadekVyska - BoxVyska) / 2, BoxSirka, BoxVyska, "");
            var text = box.GetComponentInChildren<Text>()!;
            text.FontSize = 20;
            text.BestFit = true;
            text.MinSize = 12;
            text.MaxSize = 20;
            // Ties the box to its action, device and slot number, so the assignment code need not
            // work them out from object names or positions.
            sloty.Add(new GUIOvladaniPrirazeni.Slot { akce = akce, index = index, tlacitko = tlacitko, button = box, text = text });
        }
        return sloty;
    }
}
