using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Vr;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// Chooses how a level is seen in 2D: the overview, the chase view or the view from straight above. The camera key
/// (C, the gamepad's right stick click, rebindable) steps to the next, shows its name over the board for a moment,
/// and keeps the choice in the store, so the next level and the next run start with it; the settings can choose one too.
/// A switch glides from the old view to the new one (<see cref="CameraBlend"/>); a level starts in its view at once. In
/// the VR and AR modes the head or the phone's camera sees the board where the mode puts it: there the overview's
/// placement stands and the key does nothing.
/// </summary>
public sealed class CameraModeSwitch : Behaviour
{
    public const string Klic = "kamera_rezim";
    const float Trvani = 1.6f;
    const float Zmizeni = 0.4f;
    const int Pocet = 3;

    /// <summary>The three placements of the level's camera; only the one in use is enabled.</summary>
    public BoardFraming? prehled;
    public ChaseCamera? pronasledovani;
    public BoardFraming? shora;

    /// <summary>Carries the camera from one view to the next.</summary>
    public CameraBlend? prechod;

    /// <summary>Where the mode's name shows when the player switches.</summary>
    public Text? nazev;

    [NotCopied] CameraMode rezim;
    [NotCopied] float vekNazvu = float.MaxValue;

    /// <summary>The mode in use.</summary>
    public CameraMode Rezim => rezim;

    protected override void Start()
    {
        if (nazev.Exists()) nazev!.GameObject.SetActive(false);
        Nastav(VR_System.MamVR() ? CameraMode.Overview : Ulozeny());
    }

    protected override void Update()
    {
        if (!VR_System.MamVR() && InputState.Current.GetActionDown(InputAction.Camera)) Dalsi();
        UkazujNazev();
    }

    /// <summary>Steps to the next mode, keeps it and shows its name.</summary>
    public void Dalsi()
    {
        var dalsi = (CameraMode)(((int)rezim + 1) % Pocet);
        Store.SetInt(Klic, (int)dalsi);
        Prejdi(dalsi);
        Log.Info("Kamera: " + dalsi);
        if (!nazev.Exists()) return;
        nazev!.Content = GUILokalizaceManager.instance is { } texty ? texty.VratPreklad(KameraTexty.Nazev(dalsi)) : KameraTexty.Nazev(dalsi).EN;
        nazev.Color = nazev.Color with { A = 1f };
        nazev.GameObject.SetActive(true);
        vekNazvu = 0f;
    }

    /// <summary>
    /// Glides to a mode chosen elsewhere (the settings, which keep the choice themselves); in the VR and AR modes the
    /// overview stays.
    /// </summary>
    public void Zvol(CameraMode mode)
    {
        if (!VR_System.MamVR() && mode != rezim) Prejdi(mode);
    }

    /// <summary>The stored mode; a value that names no mode is the overview.</summary>
    public static CameraMode Ulozeny()
    {
        if (!Store.HasKey(Klic)) return CameraMode.Overview;
        int ulozeno = Store.GetInt(Klic, -1);
        if (ulozeno is >= 0 and < Pocet) return (CameraMode)ulozeno;
        Log.Warning("Kamera: Poskozena hodnota " + Klic + ", plati prehled");
        return CameraMode.Overview;
    }

    /// <summary>From the pose the camera has now, mid-way through another switch too, to the new mode.</summary>
    void Prejdi(CameraMode novy)
    {
        if (prechod.Exists() && Placement(novy) is { } cil) prechod!.Zacni(cil);
        Nastav(novy);
    }

    ICameraPlacement? Placement(CameraMode mode) => mode switch
    {
        CameraMode.Chase when pronasledovani.Exists() => pronasledovani,
        CameraMode.TopDown when shora.Exists() => shora,
        _ when prehled.Exists() => prehled,
        _ => null,
    };

    void Nastav(CameraMode novy)
    {
        rezim = novy;
        if (prehled.Exists()) prehled!.Enabled = novy == CameraMode.Overview;
        if (shora.Exists()) shora!.Enabled = novy == CameraMode.TopDown;
        if (pronasledovani.Exists()) pronasledovani!.Enabled = novy == CameraMode.Chase;
        // Placed at once: the first frame in a mode already shows it, or is the first step of the blend toward it.
        switch (novy)
        {
            case CameraMode.Chase when pronasledovani.Exists(): pronasledovani!.Snap(); break;
            case CameraMode.TopDown when shora.Exists(): shora!.Frame(); break;
            default: if (prehled.Exists()) prehled!.Frame(); break;
        }
    }

    /// <summary>The name stays a moment, then fades, on real time so a pause does not hold it.</summary>
    void UkazujNazev()
    {
        if (!nazev.Exists() || vekNazvu >= Trvani) return;
        vekNazvu += Time.UnscaledDeltaTime;
        if (vekNazvu >= Trvani)
        {
            nazev!.GameObject.SetActive(false);
            return;
        }
        float zbyva = Trvani - vekNazvu;
        nazev!.Color = nazev.Color with { A = zbyva < Zmizeni ? zbyva / Zmizeni : 1f };
    }
}
