using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Progress;

/// <summary>
/// The notice at the foot of the screen while the store cannot keep the player's progress (a full disk, a read-only
/// store, another window holding it): shown in every scene, in the current language, until the store can keep it
/// again. Kept across scene loads; every scene load makes sure there is one.
/// </summary>
public sealed class UlozisteUpozorneni : Behaviour
{
    public const string Jmeno = "Upozorneni Uloziste";

    public GameObject? panel;
    public Text? text;

    [NotCopied] StoreProblem? zobrazeno;
    [NotCopied] SystemLanguage jazyk;

    /// <summary>The notice's text as shown, or null while none is shown.</summary>
    public string? Zobrazeny => panel.Exists() && panel.ActiveSelf ? text?.Content : null;

    /// <summary>Creates the notice unless the running game has one.</summary>
    public static void Zajisti()
    {
        if (GameObject.Find(Jmeno).Exists()) return;
        var canvas = UiFactory.ScreenCanvas(Jmeno, sortingOrder: 900);
        // Along the foot of the screen, over the menu's hint bar and short of its corner button: the top holds the
        // level's bar with the play time, and the menu's buttons.
        var box = UiFactory.Element("Panel", canvas.Transform, 20, 676, 1070, 40);
        box.AddComponent<Image>(i => { i.Color = new Color(0.45f, 0.08f, 0.06f); i.RaycastTarget = false; });
        var label = UiFactory.Label("Text", box.Transform, 12, 0, 1046, 40, "", 20, TextAnchor.MiddleCenter, new Color(1f, 0.93f, 0.88f));
        box.SetActive(false);
        canvas.GameObject.AddComponent<UlozisteUpozorneni>(u =>
        {
            u.panel = box;
            u.text = label;
        });
        DontDestroyOnLoad(canvas.GameObject);
    }

    protected override void Update()
    {
        if (!panel.Exists() || !text.Exists()) return;
        var problem = Store.Problem;
        var soucasny = GUILokalizaceManager.soucasnyJazyk;
        if (problem == zobrazeno && soucasny == jazyk) return;
        zobrazeno = problem;
        jazyk = soucasny;
        if (UlozisteTexty.Pro(problem) is { } p) text.Content = GUILokalizaceManager.instance?.VratPreklad(p) ?? p.EN;
        panel.SetActive(problem != StoreProblem.None);
    }
}
