using System.Collections;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Ui;

namespace Naklon.Game.Localization;

/// <summary>
/// The language selector of the settings screen: a dropdown of the offered languages that stores the player's
/// choice and restarts the scene in the new language two seconds (of game time) later.
/// </summary>
public sealed class GUIJazykVyber : Behaviour
{
    public bool toUpper;

    /// <summary>Each option names its language in that language's own script instead of the enumeration's English name.</summary>
    public bool vlastniNazvy;
    public Dropdown? dropdown;

    [NotCopied] bool muzuZmenit;
    [NotCopied] bool restart;
    /// <summary>For each option, the index into the offered languages that it stands for.</summary>
    [NotCopied] readonly List<int> indexyJazyku = new();

    public bool RestartCeka => restart;

    protected override void Awake()
    {
        dropdown ??= GetComponent<Dropdown>();
        dropdown?.OnValueChanged.AddListener(_ => ProvedZmenu());
    }

    protected override void Start()
    {
        var manager = GUILokalizaceManager.instance;
        if (!dropdown.Exists() || !manager.Exists()) return;
        var jazyky = manager.systemovyJazyk;
        var moznosti = new List<DropdownOption>();
        indexyJazyku.Clear();
        bool cinaUvedena = false;
        for (int i = 0; i < jazyky.Length; i++)
        {
            string nazev;
            if (Jazyky.JeCinstina(jazyky[i]))
            {
                // The Chinese variants make one option, the first of them.
                if (cinaUvedena) continue;
                cinaUvedena = true;
                nazev = vlastniNazvy ? Jazyky.VlastniNazev(jazyky[i]) : "Chinese";
            }
            else nazev = vlastniNazvy ? Jazyky.VlastniNazev(jazyky[i]) : jazyky[i].ToString();
            moznosti.Add(new DropdownOption(toUpper ? nazev.ToUpperInvariant() : nazev));
            indexyJazyku.Add(i);
        }
        dropdown.Options = moznosti;
        // Any Chinese variant is shown by the one Chinese option.
        int soucasny = GUILokalizaceManager.CinskyJazyk
            ? Array.FindIndex(jazyky, Jazyky.JeCinstina)
            : Array.LastIndexOf(jazyky, GUILokalizaceManager.soucasnyJazyk);
        dropdown.SetValueWithoutNotify(System.Math.Max(0, indexyJazyku.IndexOf(soucasny)));
        dropdown.RefreshShownValue();
        muzuZmenit = true;
    }

    protected override void OnDisable()
    {
        // Closing the settings while a restart waits restarts at once, so the new language is never lost.
        if (restart)
        {
            restart = false;
            SceneManager.LoadScene(SceneManager.ActiveSceneName);
        }
    }

    /// <summary>Stores the chosen language, says the application restarts (in the new language) and restarts the scene.</summary>
    public void ProvedZmenu()
    {
        var manager = GUILokalizaceManager.instance;
        if (!muzuZmenit || !dropdown.Exists() || !manager.Exists()) return;
        int moznost = dropdown.Value;
        if (moznost < 0 || moznost >= indexyJazyku.Count) return;
        int index = indexyJazyku[moznost];
        Store.SetInt(GUILokalizaceManager.KlicJazyk, index);
        GUILokalizaceManager.soucasnyJazyk = manager.systemovyJazyk[index];
        // The player's choice is newer than the command line's.
        GUILokalizaceManager.jazykPrikazovaRadka = null;
        DialogManager.instance?.ZobrazDialog(manager.LokalizaceRestart());
        StartRoutine(Restartuj());
    }

    IEnumerator Restartuj()
    {
        restart = true;
        yield return new WaitForSeconds(2f);
        restart = false;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
