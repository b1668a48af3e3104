using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Localization;
using Naklon.Game.Scenes.Settings;

namespace Naklon.Game.Ui;

/// <summary>
/// The controls page: one box per key and gamepad-button slot of every action. Choosing a box waits for the
/// next key (or, in a button box, gamepad button) and binds it; a key another action has is refused with a
/// message naming that action. While it waits every action is held off, so the key pressed acts as nothing
/// else; a mouse click, a key of the other kind, or ten seconds cancel the wait. The bindings are the input
/// layer's, so a change holds at once everywhere, menus included, and the store keeps it.
/// </summary>
public sealed class GUIOvladaniPrirazeni : Behaviour
{
    /// <summary>One box: the slot it shows and its caption.</summary>
    [CopiedWithObject]
    public sealed class Slot
    {
        public InputAction akce;
        public int index;
        public bool tlacitko;
        public Button? button;
        public Text? text;
    }

    /// <summary>Seconds a box waits for a key before the wait is cancelled.</summary>
    public float casCekani = 10f;

    public Slot[] sloty = [];
    public Text? zprava;
    public ScrollRect? seznam;

    [NotCopied] Slot? cekam;
    [NotCopied] int cekamOdSnimku;
    [NotCopied] float cekamOdCasu;
    [NotCopied] GameObject? naposledyVybrane;

    static readonly Key[] VsechnyKlavesy = Enum.GetValues<Key>().Where(InputBindings.IsBindable).ToArray();
    static readonly GamepadButton[] VsechnaTlacitka = Enum.GetValues<GamepadButton>().Where(InputBindings.IsBindable).ToArray();

    InputState Vstup => InputState.Current;

    /// <summary>The slot waiting for a key or button, or null.</summary>
    public Slot? Cekajici => cekam;

    protected override void Awake()
    {
        foreach (var s in sloty)
        {
            var slot = s;
            slot.button?.OnClick.AddListener(() => ZacniCekat(slot));
        }
    }

    protected override void OnEnable()
    {
        Obnov();
        if (zprava.Exists()) zprava.Content = Preloz(OvladaniTexty.Napoveda);
    }

    protected override void OnDisable() => PrestanCekat();

    protected override void Update()
    {
        UdrzVybraneNaOcich();
        if (cekam is null || Time.FrameCount == cekamOdSnimku) return;
        var input = Vstup;
        if (Time.UnscaledElapsed - cekamOdCasu > casCekani || AnyPointerDown(input)) { Zrus(); return; }
        if (StisknutaKlavesa(input) is { } klavesa)
        {
            if (cekam.tlacitko) Zrus();
            else Prirad(klavesa.ToString(), NazvyKlaves.Nazev(klavesa), (Slot s, out InputAction o) => input.Bindings.TryBindKey(s.akce, s.index, klavesa, out o));
            return;
        }
        if (StisknuteTlacitko(input) is { } tlacitko)
        {
            if (!cekam.tlacitko) Zrus();
            else Prirad(tlacitko.ToString(), NazvyKlaves.Nazev(tlacitko), (Slot s, out InputAction o) => input.Bindings.TryBindButton(s.akce, s.index, tlacitko, out o));
        }
    }

    /// <summary>Starts waiting for the slot's new key or button.</summary>
    public void ZacniCekat(Slot slot)
    {
        if (cekam is not null) PrestanCekat();
        cekam = slot;
        cekamOdSnimku = Time.FrameCount;
        cekamOdCasu = Time.UnscaledElapsed;
        Vstup.ActionsBlocked = true;
        if (slot.text.Exists()) slot.text.Content = Preloz(OvladaniTexty.Cekam);
        Zprava(slot.tlacitko ? OvladaniTexty.StiskniTlacitko : OvladaniTexty.StiskniKlavesu, "", Preloz(OvladaniTexty.Nazev(slot.akce)));
    }

    /// <summary>Every key and button back to its default.</summary>
    public void ProvedVychozi()
    {
        PrestanCekat();
        Vstup.Bindings.ResetToDefaults();
        Log.Info("Ovladani: Vychozi ovladani obnoveno");
        Obnov();
        Zprava(OvladaniTexty.Obnoveno, "", "");
    }

    delegate bool Vazba(Slot slot, out InputAction vlastnik);

    void Prirad(string jmeno, string nazev, Vazba vaz)
    {
        var slot = cekam!;
        PrestanCekat();
        string akce = Preloz(OvladaniTexty.Nazev(slot.akce));
        if (vaz(slot, out var vlastnik))
        {
            Log.Info("Ovladani: " + slot.akce + " " + (slot.tlacitko ? "tlacitko " : "klavesa ") + slot.index + " = " + jmeno);
            Zprava(OvladaniTexty.Prirazeno, nazev, akce);
        }
        else
        {
            Log.Info("Ovladani: " + jmeno + " uz patri " + vlastnik + ", odmitnuto");
            Zprava(OvladaniTexty.Obsazeno, nazev, Preloz(OvladaniTexty.Nazev(vlastnik)));
        }
        Obnov();
    }

    void Zrus()
    {
        PrestanCekat();
        Obnov();
        Zprava(OvladaniTexty.Zruseno, "", "");
    }

    /// <summary>Ends the wait; the actions stay off until the key that ended it is let go.</summary>
    void PrestanCekat()
    {
        if (cekam is null) return;
        cekam = null;
        Vstup.ActionsBlocked = false;
    }

    /// <summary>Every box shows its slot's key or button.</summary>
    void Obnov()
    {
        var bindings = Vstup.Bindings;
        foreach (var s in sloty)
            if (s.text.Exists() && s != cekam)
                s.text.Content = s.tlacitko ? NazvyKlaves.Nazev(bindings.GetButton(s.akce, s.index)) : NazvyKlaves.Nazev(bindings.GetKey(s.akce, s.index));
    }

    /// <summary>When the keys or the gamepad move to another box, the list scrolls so that it can be seen.</summary>
    void UdrzVybraneNaOcich()
    {
        var vybrane = EventSystem.Current?.CurrentSelectedGameObject;
        if (vybrane == naposledyVybrane) return;
        naposledyVybrane = vybrane;
        if (seznam.Exists() && vybrane is not null && vybrane.Transform.IsChildOf(seznam.Transform) && vybrane.GetComponent<RectTransform>() is { } r)
            seznam.ScrollIntoView(r);
    }

    void Zprava(Preklady text, string klavesa, string akce)
    {
        if (zprava.Exists()) zprava.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, Preloz(text), klavesa, akce);
    }

    static string Preloz(Preklady p) => GUILokalizaceManager.instance is { } texty ? texty.VratPreklad(p) : p.EN;

    static Key? StisknutaKlavesa(InputState input)
    {
        foreach (var k in VsechnyKlavesy)
            if (input.GetKeyDown(k)) return k;
        return null;
    }

    static GamepadButton? StisknuteTlacitko(InputState input)
    {
        foreach (var pad in input.Gamepads)
            foreach (var b in VsechnaTlacitka)
                if (pad.Down(b)) return b;
        return null;
    }

    static bool AnyPointerDown(InputState input)
    {
        for (int i = 0; i < 3; i++)
            if (input.GetMouseButtonDown(i)) return true;
        foreach (var t in input.Touches)
            if (t.Phase == TouchPhase.Began) return true;
        return false;
    }
}
