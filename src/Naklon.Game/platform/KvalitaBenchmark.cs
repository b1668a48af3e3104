using System.Collections;
using System.Globalization;
using System.Numerics;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Progress;

namespace Naklon.Game.Platform;

/// <summary>
/// The benchmark scene's run: the camera flies round the board while each quality step is drawn in turn, lowest
/// first, and the frame times of each are measured; the highest step whose frames hold the target rate (nine in
/// ten frames no slower) becomes the quality step. Then the start-up goes on to its first scene.
/// </summary>
public sealed class KvalitaBenchmark : Behaviour
{
    public Camera? kamera;
    public Vector3 stred;
    public float polomer = 12f;
    public float vyska = 10f;
    /// <summary>Degrees the camera travels round the board per second.</summary>
    public float rychlost = 40f;
    /// <summary>Frames drawn after a step is applied before its frames count (shaders, textures and targets settle).</summary>
    public int snimkuZahrati = 20;
    /// <summary>Real seconds the settling may take at most: a step that draws slowly is measured sooner.</summary>
    public float zahratiNejdeleSekund = 1f;
    public int snimkuMereni = 90;
    public float cilovaFrekvence = 60f;
    /// <summary>The scene opened afterwards when there is no start-up loader (the benchmark started on its own).</summary>
    public string dalsiScena = "Menu";

    [NotCopied] float uhel;
    [NotCopied] readonly List<float> casy = new();

    /// <summary>The step the run settled on; -1 until it has.</summary>
    public int Vysledek { get; private set; } = -1;

    protected override void Start() => StartRoutine(Mereni());

    protected override void LateUpdate()
    {
        if (!kamera.Exists()) return;
        uhel += rychlost * Naklon.Engine.Time.UnscaledDeltaTime;
        float a = uhel * Rotation.Deg2Rad;
        var t = kamera!.Transform;
        t.Position = stred + new Vector3(MathF.Cos(a) * polomer, vyska, MathF.Sin(a) * polomer);
        t.Rotation = Rotation.LookRotation(stred - t.Position);
    }

    IEnumerator Mereni()
    {
        bool vsync = QualitySettings.VSync;
        int cap = QualitySettings.MaxFrameRate;
        // Frames held to the display's rate or a cap would all look alike; the run wants what each one costs.
        QualitySettings.VSync = false;
        QualitySettings.MaxFrameRate = 0;
        var system = KvalitaSystem.instance;
        int nejvyssi = system?.PocetStupnuGrafiky ?? 0, vybrany = 0;
        float limit = 1f / cilovaFrekvence;
        for (int stupen = 0; stupen <= nejvyssi; stupen++)
        {
            KvalitaManager.instance?.NastavGrafiku(stupen);
            float zacatek = Naklon.Engine.Time.RealtimeSinceStartup;
            for (int i = 0; i < snimkuZahrati && Naklon.Engine.Time.RealtimeSinceStartup - zacatek < zahratiNejdeleSekund; i++) yield return null;
            casy.Clear();
            // Once more than one frame in ten has missed the rate the step cannot hold it, so a step that takes
            // seconds a frame is given up after a few of them, not after the whole count.
            int pomalych = 0, povolenoPomalych = snimkuMereni / 10;
            while (casy.Count < snimkuMereni && pomalych <= povolenoPomalych)
            {
                yield return null;
                float cas = Naklon.Engine.Time.UnscaledDeltaTime;
                casy.Add(cas);
                if (cas > limit * 1.0001f) pomalych++;
            }
            bool drzi = pomalych <= povolenoPomalych;
            casy.Sort();
            float p90 = casy[System.Math.Min(casy.Count - 1, (int)(casy.Count * 0.9f))];
            Log.Info("KvalitaBenchmark: Stupen " + stupen + ": " + (p90 * 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " ms (9 z 10 snimku)"
                + (drzi ? "" : ", nestaci"));
            // A step that misses the rate ends the run: the higher ones cost more still.
            if (!drzi) break;
            vybrany = stupen;
        }
        QualitySettings.VSync = vsync;
        QualitySettings.MaxFrameRate = cap;
        Vysledek = vybrany;
        KvalitaManager.instance?.NastavGrafiku(vybrany);
        Log.Info("KvalitaBenchmark: Vybran stupen " + vybrany);
        if (NactiScenuInit.instance is { } loader) loader.NactiScenu();
        else SceneManager.LoadScene(dalsiScena);
    }
}
