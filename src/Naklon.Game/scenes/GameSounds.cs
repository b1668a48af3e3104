using Naklon.Engine;
using Naklon.Engine.Audio;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Audio;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes;

/// <summary>
/// The game's own sounds as scene builders use them: effect clips by name; one object kept across scene loads
/// with the music manager (a menu and a level collection), the master volume and the interface's sound source;
/// a scene's music trigger; and the selection, click and dialog sounds of the interface.
/// </summary>
public static class GameSounds
{
    public const string KolekceMenu = "Menu";
    public const string KolekceLevel = "Level";

    /// <summary>Tracks per collection, named menu_1.wav … and level_1.wav … in the music folder.</summary>
    public const int SkladebVKolekci = 3;

    static readonly EngineLocal<Zvuk?> klikSlot = new();

    /// <summary>An effect's clip, or null when its file is missing or damaged (reported once, then silent).</summary>
    public static AudioClip? Effect(string name) => Naklon.Engine.Engine.Current.Audio.LoadClip(Assets.Effect(name));

    /// <summary>The clips of several effects, leaving out any that cannot be played.</summary>
    public static AudioClip[] Effects(params string[] names)
    {
        var clips = new List<AudioClip>(names.Length);
        foreach (var name in names) if (Effect(name) is { } clip) clips.Add(clip);
        return clips.ToArray();
    }

    /// <summary>A source for effects heard the same everywhere, silent until asked.</summary>
    public static AudioSource Source(GameObject owner, bool loop = false) =>
        owner.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Loop = loop; });

    /// <summary>A one-shot sound of some effects on a source.</summary>
    public static Zvuk OneShot(GameObject owner, AudioSource source, Zvuk.AutoProvadeni kdy, params string[] effects) =>
        owner.AddComponent<Zvuk>(z => { z.zvuk = Effects(effects); z.audioSource = source; z.autoProvadeni = kdy; });

    /// <summary>The music manager of the run, made on first use together with the master volume and the interface's source.</summary>
    public static HudbaManager Hudba()
    {
        if (HudbaManager.instance.Exists()) return HudbaManager.instance;
        var go = new GameObject("Hudba");
        var hudba = Source(go);
        var rozhrani = Source(go);
        go.AddComponent<AudioListenerNastaveni>();
        klikSlot.Value = OneShot(go, rozhrani, Zvuk.AutoProvadeni.Vypnuto, "ui_submit");
        return go.AddComponent<HudbaManager>(m =>
        {
            m.audioSource = hudba;
            m.kolekceSkladeb = [Kolekce(KolekceMenu, "menu"), Kolekce(KolekceLevel, "level")];
        });
    }

    /// <summary>The scene's music trigger, asking for a collection.</summary>
    public static HudbaSpoustec Spoustec(string kolekce)
    {
        Hudba();
        return new GameObject("HudbaSpoustec").AddComponent<HudbaSpoustec>(s => s.kolekce = kolekce);
    }

    /// <summary>
    /// The interface sounds of a scene: the panel manager's selection and return sounds, and a click on every
    /// button of its panels. They play on the source kept across loads, so a click that loads a scene is heard whole.
    /// </summary>
    public static void Rozhrani(PanelManager panelManager)
    {
        Hudba();
        if (klikSlot.Value is not { } klik) return;
        panelManager.audio.highlight = Effect("ui_select");
        panelManager.audio.highlightExit = Effect("ui_back");
        panelManager.audio.source = klik.audioSource;
        foreach (var zaznam in panelManager.panely)
        {
            if (!zaznam.panel.Exists()) continue;
            foreach (var button in zaznam.panel.GetComponentsInChildren<Button>(true)) button.OnClick.AddListener(klik.Proved);
        }
    }

    /// <summary>Sounds for dialog windows growing in and shrinking away, on the dialog manager's own source.</summary>
    public static void Dialogy(DialogManager manager)
    {
        var source = Source(manager.GameObject);
        manager.zvukZobrazeni = OneShot(manager.GameObject, source, Zvuk.AutoProvadeni.Vypnuto, "dialog_open");
        manager.zvukSchovani = OneShot(manager.GameObject, source, Zvuk.AutoProvadeni.Vypnuto, "dialog_close");
    }

    static HudbaManager.KolekceSkladeb Kolekce(string nazev, string soubor)
    {
        var skladby = new List<AudioClip>(SkladebVKolekci);
        for (int i = 1; i <= SkladebVKolekci; i++)
            if (Naklon.Engine.Engine.Current.Audio.LoadClip(Assets.Music(soubor + "_" + i), streamed: true) is { } clip) skladby.Add(clip);
        return new HudbaManager.KolekceSkladeb { nazev = nazev, seznamSkladeb = skladby.ToArray() };
    }
}
