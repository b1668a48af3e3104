using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Audio;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.UI;
using Naklon.Game.Progress;
using Naklon.Game.Vr;

namespace Naklon.Game.Services;

/// <summary>
/// The game's achievements: unlocked locally when a scene event reports one by name (with a short pop-up and a
/// sound), remembered in the guarded store under the upper-cased name, shown on the achievements screen, and
/// sent to the leaderboard server when one is set (<see cref="SkoreServer"/>).
/// </summary>
public sealed partial class AchievementyManager : Behaviour
{
    public const int PocetCekaniNaPrihlaseni = 40;

    static readonly EngineLocal<AchievementyManager?> instanceSlot = new();
    public static AchievementyManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Achievement[] achievement = [];
    public AudioClip? zvukObecnyAchievmentu;
    public AudioSource? audioSource;
    public bool vizualProVR;
    public float autoDestroyGUI = 5f;
    public GameObject? canvasAchievementu;
    public GameObject? instancovaneGUI;

    /// <summary>The gap between pop-ups shown at once, in canvas units.</summary>
    const float MezeraPopUpu = 8f;

    [NotCopied] readonly List<GameObject?> zobrazenePopUpy = new();

    protected override void Awake()
    {
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
        instance = this;
        foreach (var a in achievement)
        {
            if (a is null) continue;
            a.Stav = EncryptedUloziste.GetInt(a.Klic) == 1;
            if (a.Stav) Log.Info("AM: Achievement " + a.nazev + " splnen drive");
        }
    }

    /// <summary>Unlocks the achievement of that name (letter case aside); true when it was unlocked now.</summary>
    public bool AchievementSplnen(string nazev)
    {
        string hledany = (nazev ?? "").ToUpperInvariant();
        bool nalezen = false;
        foreach (var a in achievement)
        {
            if (a is null || a.Klic != hledany) continue;
            nalezen = true;
            if (a.Stav) continue;
            Odemkni(a);
            return true;
        }
        if (!nalezen) Log.Warning("AchManager: Nebyl nalezen achievement: " + nazev);
        return false;
    }

    /// <summary>Opens the achievements screen once signed in; offline the game services hand it to the scene.</summary>
    public void ZobrazAchievementy()
    {
        Log.Info("AM: Zobrazuji Achievementy");
        StartRoutine(ZobrazSmycka());
    }

    /// <summary>Sends every unlocked achievement the leaderboard server lacks; without a server, nothing.</summary>
    public void PosliAchievementyNaServer() => SkoreServer.PosliAchievementy();

    void Odemkni(Achievement a)
    {
        if ((!VR_System.MamVR() || vizualProVR) && instancovaneGUI.Exists()) ZobrazPopUp(a);
        if (audioSource.Exists())
        {
            audioSource.PlayOneShot(zvukObecnyAchievmentu);
            audioSource.PlayOneShot(a.zvukSplneni);
        }
        EncryptedUloziste.SetInt(a.Klic, 1);
        a.Stav = true;
        Log.Info("AM: Ukladam nove splneny achievment lokalne " + a.nazev);
        PosliAchievementyNaServer();
    }

    void ZobrazPopUp(Achievement a)
    {
        var kopie = Instantiate(instancovaneGUI!, canvasAchievementu.Exists() ? canvasAchievementu.Transform : null);
        kopie.Transform.LocalScale = System.Numerics.Vector3.Zero;
        kopie.SetActive(true);
        var text = kopie.GetComponentInChildren<Text>();
        if (text.Exists()) text.Content = a.Jmeno;
        // Pop-ups unlocked together (a finish that earns a medal and a streak) stand one under another, each in the
        // first place no pop-up still holds, rather than on top of each other.
        int misto = zobrazenePopUpy.FindIndex(p => !p.Exists());
        if (misto < 0)
        {
            misto = zobrazenePopUpy.Count;
            zobrazenePopUpy.Add(kopie);
        }
        else zobrazenePopUpy[misto] = kopie;
        if (kopie.GetComponent<RectTransform>() is { } r) r.AnchoredPosition += new System.Numerics.Vector2(0f, misto * (r.SizeDelta.Y + MezeraPopUpu));
        Destroy(kopie, autoDestroyGUI);
    }

    IEnumerator ZobrazSmycka()
    {
        if (DeviceInfo.Current.IsEditor)
        {
            yield return null;
            yield break;
        }
        if (!HerniSluzbyManager.prihlasen) Log.Info("AM: Nebylo prihlaseno, prihlasuji");
        for (int cekani = 0; ; cekani++)
        {
            if (HerniSluzbyManager.prihlasen)
            {
                OnlineServices.Current.Game.ShowAchievements();
                yield break;
            }
            if (cekani == PocetCekaniNaPrihlaseni)
            {
                Log.Info("AM: Nemohl jsem se dlouho prihlasit, prerusuji ...");
                yield break;
            }
            yield return new WaitForSecondsRealtime(0.5f);
        }
    }
}
