using System.Collections;
using Naklon.Engine.Devices;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Platform;

/// <summary>
/// Quitting the game: Escape (the headset controller's back button in VR) and the window's close button open a
/// confirmation window with the focus on its cancel button; confirming stores everything and quits.
/// </summary>
public sealed class VypnutiManager : Behaviour
{
    /// <summary>Frames that end before the Escape watch listens, so the press that opened the scene does not also quit.</summary>
    const int PrvnichSnimku = 4;

    public int velikostFontConfirm = 50;
    public int velikostFontTlacitka = 40;
    public UiFontFace? font;
    public Color fontBarva = Color.White;
    public GameObject? dialog;
    public GameObject? buttonZrusit;
    public Selectable?[] buttonky = [];
    public Text?[] texty = [];
    public Button?[] vypnutiOkamzite = [];

    [NotCopied] Routine? hlidani;

    protected override void Awake()
    {
        foreach (var b in vypnutiOkamzite)
        {
            if (!b.Exists()) continue;
            if (VR_System.MamDaydreamVR()) b.GameObject.SetActive(false);
            if (b.OnClick.ListenerCount == 0) b.OnClick.AddListener(ProvedVypnuti);
        }
        // The window's close button asks first, as Escape does.
        Naklon.Engine.Engine.Current.CloseRequestHandler = () =>
        {
            if (!this.Exists() || !dialog.Exists()) return false;
            if (!dialog.ActiveSelf) Vypinani(true);
            return true;
        };
    }

    protected override void Start()
    {
        if (dialog.Exists()) dialog.SetActive(false);
        for (int i = 0; i < texty.Length; i++)
        {
            var t = texty[i];
            if (!t.Exists()) continue;
            if (font is not null) t.Font = font;
            t.Color = fontBarva;
            t.FontSize = i == 0 ? velikostFontConfirm : velikostFontTlacitka;
        }
        var joy = KonfigurujJoystickyNastaveni.instance;
        if (!(joy.Exists() && joy.MamTlacitkoveOvladani()) && !VR_System.MamVR())
            foreach (var b in buttonky)
                if (b.Exists()) b.Colors.Highlighted = b.Colors.Normal;
    }

    protected override void OnEnable()
    {
        if (VR_System.MamDaydreamVR() || VR_System.MamMobilniVR()) return;
        hlidani = StartRoutine(HlidejEscape());
    }

    protected override void OnDisable()
    {
        hlidani?.Stop();
        hlidani = null;
    }

    protected override void OnDestroy()
    {
        Naklon.Engine.Engine.Current.CloseRequestHandler = null;
    }

    IEnumerator HlidejEscape()
    {
        for (int i = 0; i < PrvnichSnimku; i++) yield return WaitForEndOfFrame.Instance;
        while (true)
        {
            yield return null;
            if (!VR_System.MamVR())
            {
                if (InputState.Current.GetButtonDown(InputState.Cancel)) Vypinani(true);
            }
            else if (VR_Kontroler.instance.Exists() && VR_Kontroler.instance.StisknutiVRTlacitkaZpet) Vypinani(true);
        }
    }

    /// <summary>Quits at once (the quit-at-once buttons).</summary>
    public void ProvedVypnuti() => Vypinani(false);

    /// <summary>Quits without asking, or opens the confirmation window (closes it when it is open).</summary>
    public void Vypinani(bool zobrazDialog)
    {
        if (!zobrazDialog)
        {
            Vypnuti();
            return;
        }
        if (!dialog.Exists()) return;
        if (dialog.ActiveSelf)
        {
            ZrusVypnuti();
            return;
        }
        dialog.SetActive(true);
        EventSystem.Current?.SetSelectedGameObject(buttonZrusit);
    }

    /// <summary>Closes the window and shows the panel manager's first panel.</summary>
    public void ZrusVypnuti()
    {
        var manager = PanelManager.instance;
        if (manager.Exists()) manager.ZobrazPrvniPanel();
        if (dialog.Exists()) dialog.SetActive(false);
    }

    /// <summary>Stores everything and quits.</summary>
    public void Vypnuti()
    {
        Log.Info("Vypinam hru");
        Quit();
    }

    /// <summary>Quits without a log line, with every setting and all progress written to the store first.</summary>
    public void Quit()
    {
        Store.Save();
        Application.Quit();
    }
}
