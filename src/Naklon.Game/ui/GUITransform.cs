/*
 * Places an interface element for particular devices by overwriting its rectangle and rotation.
 * Awake finds the rectangle if none is assigned, then OnEnable or Start calls Proved, as
 * autoProvadeni selects. Proved asks Plati whether the device matches, lets Umisti write the
 * position in the way typAnchoru selects, and sets the rotation separately. The earlier placement
 * is not kept, so a criterion that stops holding does not move the element back.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Platform;
using Naklon.Game.Vr;

namespace Naklon.Game.Ui;

/// <summary>Moves, resizes and rotates an interface element when the device matches configured criteria (TV, a VR mode, the buttons scheme...).</summary>
public sealed class GUITransform : Behaviour
{
    public enum AutoProvadeni { Vypnuto = 0, PredPrvnimSnimkem = 1, PriZapnuti = 2 }
    public enum TypAnchoru { Absolute = 0, AbsoluteWithOffset = 1, Stretched = 2, Relative = 3 }
    public enum TypRotace { Globalni = 0, Lokalni = 1 }

    public AutoProvadeni autoProvadeni = AutoProvadeni.Vypnuto;
    public bool VR;
    public VR_System.VR[] typVR = [];
    public bool TV;
    public bool ovladac;
    public bool desktop;
    public bool windowsStore;
    public bool shield;
    public bool nastavPozici = true;
    public TypAnchoru typAnchoru = TypAnchoru.Absolute;
    public Vector2 pozice;
    public float poziceZ;
    public float sirka;
    public float vyska;
    public bool nastavRotaci;
    public TypRotace typRotace = TypRotace.Globalni;
    public Vector3 rotace;
    public RectTransform? rectTransform;

    protected override void Awake() => rectTransform ??= GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (autoProvadeni == AutoProvadeni.PriZapnuti) Proved();
    }

    protected override void Start()
    {
        if (autoProvadeni == AutoProvadeni.PredPrvnimSnimkem) Proved();
    }

    /// <summary>Applies the placement when a configured criterion holds (or always, with <paramref name="testuj"/> false).</summary>
    public void Proved(bool testuj = true)
    {
        if (testuj && !Plati()) return;
        if (nastavPozici && rectTransform.Exists()) Umisti(rectTransform!);
        if (nastavRotaci)
        {
            var r = Rotation.Euler(rotace);
            if (typRotace == TypRotace.Globalni) Transform.Rotation = r;
            else Transform.LocalRotation = r;
        }
    }

    bool Plati()
    {
        if (TV && PlatformyManager.MamTV) return true;
        // An empty typVR accepts whatever VR_System.MamVR() reports; otherwise one listed mode is
        // enough.
        if (VR && (typVR.Length == 0 ? VR_System.MamVR() : typVR.Any(VR_System.MamVR))) return true;
        if (ovladac && KonfigurujJoystickyNastaveni.instance is { } k && k.Exists() && k.MamTlacitkoveOvladani()) return true;
        if (desktop && PlatformyManager.MamDesktop) return true;
        // Ends the check either way: with shield set, the no-criterion fallback below is not
        // reached.
        if (shield) return PlatformyManager.MamShield;
        // With no criterion at all it always applies; a Windows Store build, never this one, is one alone.
        return !TV && !VR && !ovladac && !desktop && !windowsStore;
    }

    void Umisti(RectTransform r)
    {
        switch (typAnchoru)
        {
            case TypAnchoru.Absolute:
                r.AnchoredPosition = pozice;
                // Zero keeps the current value, for depth here and for width and height below:
                // sirka 300 with vyska 0 turns a SizeDelta of 200 by 50 into 300 by 50.
                if (poziceZ != 0f) Transform.LocalPosition = Transform.LocalPosition with { Z = poziceZ };
                r.SizeDelta = new Vector2(sirka != 0f ? sirka : r.SizeDelta.X, vyska != 0f ? vyska : r.SizeDelta.Y);
                break;
            case TypAnchoru.AbsoluteWithOffset:
                // Adds to the current position, so repeated calls accumulate: a pozice.X of 10
                // applied twice moves it by 20.
                r.AnchoredPosition += pozice;
                break;
            case TypAnchoru.Stretched:
                // Counts pozice once for each of two opposite sides: (20, 10) gives a SizeDelta of
                // (-40, -20).
                r.SizeDelta = -2f * pozice;
                break;
            case TypAnchoru.Relative:
                // Overwrites the local position outright, with Z written even when it is zero,
                // unlike Absolute.
                Transform.LocalPosition = new Vector3(pozice, poziceZ);
                break;
        }
    }
}
