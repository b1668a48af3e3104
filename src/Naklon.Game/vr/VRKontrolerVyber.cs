using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Progress;

namespace Naklon.Game.Vr;

/// <summary>
/// The controller steering choice of a settings screen: a dropdown whose options write their preset value under
/// "VRKontrolerOvladani" (one store writer per option, in the order of the stored values), shown in the current
/// language; the controller of the running scene takes the choice at once.
/// </summary>
public sealed class VRKontrolerVyber : Behaviour
{
    public Dropdown? dropdown;

    /// <summary>The option texts, one per steering, in the order of the stored values.</summary>
    public Preklady[] volby = [];

    /// <summary>The store writers, one per option.</summary>
    public NastavUloziste?[] zapisy = [];

    [NotCopied] bool muzuZmenit;

    protected override void Awake()
    {
        if (dropdown.Exists()) dropdown.OnValueChanged.AddListener(Proved);
    }

    protected override void Start()
    {
        if (!dropdown.Exists()) return;
        var texty = GUILokalizaceManager.instance;
        dropdown.Options = volby.Select(v => new DropdownOption(texty.Exists() ? texty.VratPreklad(v) : v.EN)).ToList();
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (!dropdown.Exists()) return;
        muzuZmenit = false;
        dropdown.SetValueWithoutNotify((int)VR_Kontroler.UlozeneOvladani());
        dropdown.RefreshShownValue();
        muzuZmenit = true;
    }

    /// <summary>Writes the chosen option's value and hands it to the controller.</summary>
    public void Proved(int volba)
    {
        if (!muzuZmenit || volba < 0 || volba >= zapisy.Length || !zapisy[volba].Exists()) return;
        zapisy[volba]!.Proved();
        if (VR_Kontroler.instance.Exists()) VR_Kontroler.instance.NactiOvladani();
    }
}
