/*
 * Builds two inactive window templates, plain and OK, under one canvas object, then adds the
 * DialogManager that clones them. Create makes the root and calls Okno once per kind; Okno
 * assembles the background, the text and, for OK, a button, and wires them into a DialogOkno. The
 * templates must exist before the manager, whose initializer takes references to them.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>Builds the dialog layer of a scene: the persistent dialog manager on its own canvas, with the plain and the OK window templates.</summary>
public static class DialogTemplates
{
    /// <summary>
    /// Copies of these templates keep only the width: ZobrazDialog replaces the height with its
    /// override or dialogVyska, so changing 300 here alone does not resize the windows shown.
    /// </summary>
    public static readonly Vector2 VelikostOkna = new(760, 300);
    static readonly Color Pozadi = new(0.08f, 0.09f, 0.12f, 0.94f);
    static readonly Color Tlacitko = new(0.2f, 0.45f, 0.85f);

    /// <summary>A dialog manager on a canvas above everything else, designed for a 1280×720 screen.</summary>
    public static DialogManager Create()
    {
        var go = new GameObject("DialogManager");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>(c => c.SortingOrder = 100);
        go.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = new Vector2(1280, 720);
            // Width and height ratios weigh equally; at 1920×1080 both are 1.5.
            s.MatchWidthOrHeight = 0.5f;
        });
        go.AddComponent<Vr.VR_Canvas>();
        var obycejne = Okno(go, "Dialog Okno", false);
        var ok = Okno(go, "Dialog OK Okno", true);
        var manager = go.AddComponent<DialogManager>(m =>
        {
            m.dialogOkno = obycejne;
            m.dialogOKOkno = ok;
            m.canvas = go.GetComponent<Canvas>();
        });
        Scenes.GameSounds.Dialogy(manager);
        return manager;
    }

    static GameObject Okno(GameObject rodic, string jmeno, bool okDialog)
    {
        var okno = new GameObject(jmeno, rodic.Transform);
        var rt = okno.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, VelikostOkna);
        okno.AddComponent<Image>(i => { i.Color = Pozadi; UiFactory.Rounded(i); });

        var textGo = new GameObject("Text", okno.Transform);
        // The OK window's last inset grows from 20 to 100 to make room for the button, which spans
        // 20 + 70 = 90 units from its edge.
        textGo.AddComponent<RectTransform>().Stretch(30, 20, 30, okDialog ? 100 : 20);
        var text = textGo.AddComponent<Text>(t =>
        {
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = Color.White;
            t.RaycastTarget = false;
        });

        GameObject? button = null;
        Text? caption = null;
        if (okDialog)
        {
            button = new GameObject("OK Button", okno.Transform);
            button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(220, 70), new Vector2(0.5f, 1f));
            button.AddComponent<Image>(i => { i.Color = Tlacitko; UiFactory.Rounded(i); });
            button.AddComponent<Button>();
            var captionGo = new GameObject("Text", button.Transform);
            captionGo.AddComponent<RectTransform>().Stretch();
            caption = captionGo.AddComponent<Text>(t =>
            {
                t.Content = "OK";
                t.Alignment = TextAnchor.MiddleCenter;
                t.Color = Color.White;
                // Pointer hits pass the caption by and reach the button's image behind it.
                t.RaycastTarget = false;
            });
        }
        var dialog = okno.AddComponent<DialogOkno>(d =>
        {
            d.dialogText = text;
            d.okDialog = okDialog;
            d.dialogOKText = caption;
            d.dialogOKButton = button;
            d.rectTransform = rt;
        });
        // Binds the overload without parameters, which shrinks the window and runs metodaOkDialog;
        // a plain window has no button, so nothing is bound.
        button?.GetComponent<Button>()!.OnClick.AddListener(dialog.SchovejOkno);
        // The template itself stays hidden; ZobrazDialog activates each copy once its fields are
        // set.
        okno.SetActive(false);
        return okno;
    }
}
