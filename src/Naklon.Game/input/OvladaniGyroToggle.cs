using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Platform;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Input;

/// <summary>
/// The settings toggle of the gyro control: it remembers the choice under "ovladanigyro", writes its first-run
/// value once, switches the scene's gyro control at once where there is one, and on a device without a gyroscope
/// explains why it stays off. It is not offered on a desktop, a TV or in VR.
/// </summary>
public sealed class OvladaniGyroToggle : Behaviour
{
    public const string KlicDefault = "ovladaniGyro_defaultniNastaven";

    public bool defaultniHodnota = true;
    public Toggle? toggle;
    public OvladaniGyro? ovladaniGyro;

    [NotCopied] bool toggleMuzuNastavit;

    /// <summary>Whether the toggle is offered at all: not on a desktop, a TV or in VR, where it hides itself.</summary>
    public static bool Nabizen => !(PlatformyManager.MamDesktop || PlatformyManager.MamTV || VR_System.MamVR());

    protected override void Awake()
    {
        if (!Nabizen)
        {
            GameObject.SetActive(false);
            return;
        }
        if (OvladaniGyroSystem.podporovano && Store.GetInt(KlicDefault) != 1)
        {
            Store.SetInt(OvladaniGyro.KlicAktivni, defaultniHodnota ? 1 : 0);
            Store.SetInt(KlicDefault, 1);
            Log.Info("OvladaniGyroToggle: Prvni spusteni, nastavuji defaultni hodnotu");
        }
    }

    protected override void OnEnable()
    {
        toggleMuzuNastavit = false;
        if (toggle.Exists()) toggle!.SetIsOnWithoutNotify(OvladaniGyroSystem.podporovano && Store.GetInt(OvladaniGyro.KlicAktivni) == 1);
        toggleMuzuNastavit = true;
    }

    /// <summary>The toggle's change handler.</summary>
    public void Proved()
    {
        if (!toggleMuzuNastavit || !toggle.Exists()) return;
        if (!OvladaniGyroSystem.podporovano)
        {
            if (DialogManager.instance is { } dialogy && GUILokalizaceManager.instance is { } texty)
                dialogy.ZobrazDialog(texty.LokalizacePotrebujesGyroscope(), 4f);
            toggleMuzuNastavit = false;
            toggle!.SetIsOnWithoutNotify(false);
            toggleMuzuNastavit = true;
            return;
        }
        bool zapnuto = toggle!.IsOn;
        if (ovladaniGyro.Exists())
        {
            ovladaniGyro!.Aktivni = zapnuto;
            Log.Info(zapnuto ? "Gyro: Zapinam okamzite" : "Gyro: Vypinam okamzite");
        }
        else Log.Info(zapnuto ? "Gyro: Zapinam" : "Gyro: Vypinam");
        Store.SetInt(OvladaniGyro.KlicAktivni, zapnuto ? 1 : 0);
    }
}
