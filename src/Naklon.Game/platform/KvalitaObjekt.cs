/*
 * Switches a target object on or off, and its counterpart the opposite way, by the current quality
 * step and an optional device limit. KvalitaOvladani calls Proved again after each step change, so
 * an object that has hidden itself still gets re-evaluated.
 */
using Naklon.Engine.Scene;

namespace Naklon.Game.Platform;

/// <summary>Shows an object from a quality step up and hides it below (showing its stand-in instead), optionally only on some devices.</summary>
public sealed class KvalitaObjekt : Behaviour
{
    public enum Omezeni { Vypnuto = 0, Mobil = 1, Desktop = 2 }

    public bool autoProved = true;
    public Omezeni omezeni;
    public int minimalniStupenGrafiky;
    public bool umozniZobrazeni;
    public GameObject? objekt;
    public GameObject? objektInvertni;

    protected override void Start()
    {
        if (autoProved) Proved();
    }

    public void Proved()
    {
        // The extreme switch lets Desktop pass where MamDesktop is false; Mobil ignores that
        // switch.
        bool povoleno = omezeni switch
        {
            Omezeni.Mobil => !PlatformyManager.MamDesktop,
            Omezeni.Desktop => KvalitaManager.extreme || PlatformyManager.MamDesktop,
            _ => true,
        };
        if (povoleno && KvalitaSystem.SoucasnyStupen >= minimalniStupenGrafiky)
        {
            // With umozniZobrazeni off a passed test changes nothing, so an object hidden at a low
            // step stays hidden when the step rises.
            if (umozniZobrazeni) Zobraz();
        }
        else Schovej();
    }

    public void Schovej()
    {
        Cil().SetActive(false);
        if (objektInvertni.Exists()) objektInvertni!.SetActive(true);
    }

    public void Zobraz()
    {
        Cil().SetActive(true);
        if (objektInvertni.Exists()) objektInvertni!.SetActive(false);
    }

    GameObject Cil() => objekt.Exists() ? objekt! : GameObject;
}
