using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Scenes.Settings;

namespace Naklon.Game.Platform;

/// <summary>
/// The frame-rate cap of the settings: a dropdown of the display's own pace and fixed rates, kept under
/// "limitSnimku" and handed to the window at once. It holds from the scene's start, as the component sits on an
/// object active for the whole scene; a stored rate that is not one of the choices reads as the display's pace.
/// </summary>
public sealed class LimitSnimku : Behaviour
{
    public const string Klic = "limitSnimku";

    /// <summary>The choices' frames a second, 0 for the display's own pace.</summary>
    public static readonly int[] Volby = [0, 30, 60, 120, 144];

    public Dropdown? dropdown;

    protected override void Awake()
    {
        QualitySettings.MaxFrameRate = Ulozeny();
        if (dropdown.Exists()) dropdown.OnValueChanged.AddListener(Proved);
    }

    protected override void Start()
    {
        if (!dropdown.Exists()) return;
        var texty = GUILokalizaceManager.instance;
        string displej = texty.Exists() ? texty.VratPreklad(NastaveniTexty.SnimkyDispleje) : NastaveniTexty.SnimkyDispleje.EN;
        dropdown.Options = Volby.Select(v => new DropdownOption(v == 0 ? displej : v + " fps")).ToList();
        dropdown.SetValueWithoutNotify(Array.IndexOf(Volby, Ulozeny()));
        dropdown.RefreshShownValue();
    }

    /// <summary>Keeps the chosen rate and caps the window to it.</summary>
    public void Proved(int volba)
    {
        if (volba < 0 || volba >= Volby.Length) return;
        Store.SetInt(Klic, Volby[volba]);
        QualitySettings.MaxFrameRate = Volby[volba];
    }

    static int Ulozeny()
    {
        int ulozeny = Store.GetInt(Klic, 0);
        return Array.IndexOf(Volby, ulozeny) >= 0 ? ulozeny : 0;
    }
}
