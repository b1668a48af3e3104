using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Platform;
using Naklon.Game.Vr;

namespace Naklon.Game.Progress;

/// <summary>Opens the first real scene of a run: the benchmark when asked for, a once-only scene at the very first start, else the menu.</summary>
public sealed class NactiScenuInit : Behaviour
{
    public const string KlicJednou = "nactiScenuInit_jednou";

    /// <summary>The first scene of a normal start and the scene opened instead once per installation.</summary>
    [CopiedWithObject]
    public sealed class Scena
    {
        public string nactena = "Menu";
        public string nactenaJednou = "";
    }

    static readonly EngineLocal<bool> initSlot = new();
    public static bool init { get => initSlot.Value; set => initSlot.Value = value; }
    static readonly EngineLocal<NactiScenuInit?> instanceSlot = new();
    public static NactiScenuInit? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Scena scena = new();

    protected override void Awake() => instance = this;

    /// <summary>Once per run of the engine, hands over to the VR mode system's first-start decision.</summary>
    public void Init()
    {
        if (init) return;
        init = true;
        VR_System.instance?.NactiInitVR();
    }

    public void NactiScenu()
    {
        if (KvalitaSystem.instance?.TestProvadeniBenchmarku() == true)
        {
            KvalitaSystem.instance.ProvedBenchmark();
            return;
        }
        string nazev = scena.nactena;
        if (scena.nactenaJednou.Length > 0 && Store.GetInt(KlicJednou) != 1)
        {
            Store.SetInt(KlicJednou, 1);
            nazev = scena.nactenaJednou;
        }
        StartRoutine(Nacti(nazev));
    }

    IEnumerator Nacti(string nazev)
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        SceneManager.LoadSceneAsync(nazev);
    }
}
