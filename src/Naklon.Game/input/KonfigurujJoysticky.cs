using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Input;

/// <summary>
/// The scene's interface elements that belong to one control scheme (the on-screen stick for touch, say), and the
/// buttons whose focus highlight (tint and ring) is removed while touch is in use and given back when keys or a
/// gamepad return.
/// </summary>
public sealed class KonfigurujJoysticky : Behaviour
{
    static readonly EngineLocal<KonfigurujJoysticky?> instanceSlot = new();
    public static KonfigurujJoysticky? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public GameObject?[] dotykoveGUI = [];
    public GameObject?[] tlacitkoveGUI = [];
    public List<Selectable?> schovaneSelectable = new();

    [NotCopied] readonly List<(ColorBlock Barvy, bool Ramecek)> colorBlock = new();
    [NotCopied] bool higlightUlozen;
    [NotCopied] bool highlightZrusen;

    protected override void Awake() => instance = this;

    /// <summary>The highlight is removed with touch, except in VR with its set-up, where the cursor needs it.</summary>
    public bool MamZrusitHighlight()
    {
        if (VR_System.MamVR() && VR_Nastaveni.instance.Exists()) return false;
        return KonfigurujJoystickyNastaveni.instance?.Ovladani != TypOvladani.Tlacitkove;
    }

    /// <summary>Removes the listed controls' focus highlight while touch is in use and restores exactly what was saved when it ends.</summary>
    public void NastavHighlight()
    {
        if (!higlightUlozen)
        {
            higlightUlozen = true;
            foreach (var s in Pritomne()) colorBlock.Add((Kopie(s.Colors), s.Focus.Enabled));
        }
        if (MamZrusitHighlight())
        {
            foreach (var s in Pritomne())
            {
                var c = Kopie(s.Colors);
                // This interface shows focus with the selected tint as well as the highlighted one.
                c.Highlighted = c.Normal;
                c.Selected = c.Normal;
                s.Colors = c;
                s.Focus.Enabled = false;
            }
            highlightZrusen = true;
            Log.Info("KJoys: Vypinam highlight");
            return;
        }
        if (!highlightZrusen) return;
        int i = 0;
        foreach (var s in Pritomne())
        {
            if (i < colorBlock.Count)
            {
                s.Colors = Kopie(colorBlock[i].Barvy);
                s.Focus.Enabled = colorBlock[i].Ramecek;
            }
            i++;
        }
        if (PanelManager.instance is { IsDestroyed: false } pm && pm.VratSoucasnyPanel() is { } panel) pm.ZobrazPanel(panel.panel);
        highlightZrusen = false;
        Log.Info("KJoys: Zapinam highlight");
    }

    IEnumerable<Selectable> Pritomne()
    {
        foreach (var s in schovaneSelectable)
            if (s.Exists()) yield return s!;
    }

    static ColorBlock Kopie(ColorBlock c) => new()
    {
        Normal = c.Normal,
        Highlighted = c.Highlighted,
        Pressed = c.Pressed,
        Selected = c.Selected,
        Disabled = c.Disabled,
    };
}
