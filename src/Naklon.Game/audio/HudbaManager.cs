using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Audio;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;

namespace Naklon.Game.Audio;

/// <summary>
/// Plays the background music for the whole run: tracks of a named collection one after another in random
/// order, never the same one twice in a row, at the player's stored music volume. It survives scene loads, so
/// scenes that ask for the same collection go on with the same track.
/// </summary>
public sealed class HudbaManager : Behaviour
{
    /// <summary>A named list of tracks.</summary>
    [CopiedWithObject]
    public sealed class KolekceSkladeb
    {
        public string nazev = "";
        public AudioClip[] seznamSkladeb = [];
    }

    public const string KlicHlasitost = "hudbaHlasitost";
    public const string KlicNastavena = "hudbaNastavena";

    /// <summary>The value of <see cref="posledniKolekce"/> while no collection is in use.</summary>
    public const string ZadnaKolekce = "null";

    /// <summary>A volume at or below this is silence: no track is started.</summary>
    const float Ticho = 0.01f;

    const int DalsichLosovani = 10;

    static readonly EngineLocal<HudbaManager?> instanceSlot = new();
    public static HudbaManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<string> posledniKolekceSlot = new(() => ZadnaKolekce);

    /// <summary>The collection in use, or "null".</summary>
    public static string posledniKolekce { get => posledniKolekceSlot.Value; set => posledniKolekceSlot.Value = value; }

    public KolekceSkladeb[] kolekceSkladeb = [];
    public float defaultniHlasitost = 1f;
    public AudioSource? audioSource;

    [NotCopied] float delkaSkladby;
    [NotCopied] float hlasitostNasobic = 1f;
    [NotCopied] Routine? konecSkladby;
    [NotCopied] KolekceSkladeb? predchoziKolekce;
    [NotCopied] int predchoziIndexSkladby = -1;

    /// <summary>The current scene's volume multiplier.</summary>
    public float HlasitostNasobic
    {
        get => hlasitostNasobic;
        set => hlasitostNasobic = value;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        instance = this;
        if (Store.GetInt(KlicNastavena) != 1)
        {
            Store.SetFloat(KlicHlasitost, defaultniHlasitost);
            Store.SetInt(KlicNastavena, 1);
        }
        else if (!PlatnaHlasitost(Store.GetFloat(KlicHlasitost, float.NaN)))
        {
            Log.Warning("HM: Ulozena hlasitost hudby je neplatna, nastavuji defaultni " + defaultniHlasitost.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Store.SetFloat(KlicHlasitost, defaultniHlasitost);
        }
    }

    /// <summary>
    /// The player's music volume. A value that is missing, not a number or outside 0..1 reads as the manager's
    /// default (1 without a manager), so a damaged store never makes the music blare or vanish.
    /// </summary>
    public static float UlozenaHlasitost()
    {
        float v = Store.GetFloat(KlicHlasitost, float.NaN);
        return PlatnaHlasitost(v) ? v : instance.Exists() ? System.Math.Clamp(instance.defaultniHlasitost, 0f, 1f) : 1f;
    }

    static bool PlatnaHlasitost(float v) => float.IsFinite(v) && v >= 0f && v <= 1f;

    /// <summary>Sets the source's volume from the stored volume and the scene's multiplier.</summary>
    public void NastavHlasitost()
    {
        if (audioSource.Exists()) audioSource.Volume = UlozenaHlasitost() * hlasitostNasobic;
    }

    /// <summary>Starts a track of a random collection.</summary>
    public void SpustHudbuNovou()
    {
        Log.Info("HM: Kolekce nebyla definovana, spoustim nahodnou");
        SpustHudbuNovou(kolekceSkladeb.Length > 0 ? kolekceSkladeb[Random.Shared.Next(kolekceSkladeb.Length)].nazev : "");
    }

    /// <summary>
    /// Starts a track of the named collection, unless a track is playing or the volume is (almost) zero; the
    /// volume is applied first either way, so calling this while music plays only changes its loudness.
    /// </summary>
    public void SpustHudbuNovou(string kolekce)
    {
        if (!audioSource.Exists())
        {
            Log.Error("<color=red>HM: Chybi audioSource</color>");
            return;
        }
        NastavHlasitost();
        if (audioSource.Volume <= Ticho || audioSource.IsPlaying) return;
        if (kolekce.Length > 0) posledniKolekce = kolekce;
        var nalezena = Array.FindLast(kolekceSkladeb, k => k.nazev == kolekce);
        if (nalezena is null)
        {
            Log.Error("<color=red>HM: Kolekce " + kolekce + " nebyla nalezena !!!</color>");
            return;
        }
        int pocet = nalezena.seznamSkladeb.Length;
        if (pocet == 0)
        {
            Log.Error("<color=red>HM: Kolekce " + kolekce + " nema zadne skladby</color>");
            return;
        }
        int index = Random.Shared.Next(pocet);
        if (pocet >= 2 && nalezena == predchoziKolekce)
            for (int i = 0; i < DalsichLosovani && index == predchoziIndexSkladby; i++) index = Random.Shared.Next(pocet);
        predchoziKolekce = nalezena;
        predchoziIndexSkladby = index;

        bool smycka = pocet == 1;
        audioSource.Clip = nalezena.seznamSkladeb[index];
        audioSource.Loop = smycka;
        audioSource.Play();
        if (!smycka)
        {
            delkaSkladby = audioSource.Clip.Length;
            StopRoutine(konecSkladby);
            konecSkladby = StartRoutine(KonecSkladby());
        }
        Log.Info("HM: Spoustim novou hudbu");
    }

    /// <summary>Stops the music and forgets the collection.</summary>
    public void ZastavHudbu()
    {
        if (audioSource.Exists())
        {
            audioSource.Stop();
            audioSource.Clip = null;
            audioSource.Volume = 0f;
        }
        StopRoutine(konecSkladby);
        konecSkladby = null;
        posledniKolekce = ZadnaKolekce;
        Log.Info("HM: Zastavuji hudbu");
    }

    // Waits out the track in real time, so a pause does not hold it, then starts the next track once the
    // source has finished.
    IEnumerator KonecSkladby()
    {
        float uplynulo = 0f;
        while (uplynulo <= delkaSkladby)
        {
            uplynulo += Time.UnscaledDeltaTime;
            yield return null;
        }
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!audioSource.Exists() || audioSource.IsPlaying) continue;
            konecSkladby = null;
            SpustHudbuNovou(posledniKolekce);
            yield break;
        }
    }
}
