using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Localization;
using Naklon.Game.Platform;
using static Naklon.Game.Platform.KvalitaSystem;

namespace Naklon.Game.Scenes;

/// <summary>
/// The game's quality data: the hardware tiers, the four quality steps every scene is drawn with, their names,
/// and the hook each scene builder calls to get its quality manager.
/// </summary>
public static class KvalitaHry
{
    /// <summary>The lowest step at which the extra effects are drawn; effect objects built with <see cref="JenSEfekty"/> show from it up.</summary>
    public const int StupenEfektu = 1;

    public static readonly Preklady[] Nazvy =
    [
        new("LOW", "NÍZKA", "NÍZKÁ", "低", "BAJA", "BAIXA", "低"),
        new("MEDIUM", "STREDNÁ", "STŘEDNÍ", "中", "MEDIA", "MÉDIA", "中"),
        new("HIGH", "VYSOKÁ", "VYSOKÁ", "高", "ALTA", "ALTA", "高"),
        new("BEST", "NAJVYŠŠIA", "NEJVYŠŠÍ", "最高", "MÁXIMA", "MÁXIMA", "最高"),
    ];

    /// <summary>The step records: lowest with blob shadows, no fog and a lower resolution; highest with soft shadows and 4× multisampling.</summary>
    public static KvalitaManager.Stupne[] Stupne() =>
    [
        new() { popis = "Nizka", vesmoStupen = 0, antialiasingOverride = KvalitaManager.AntialiasingOverride.x0, fogDeaktivni = true },
        new() { popis = "Stredni", vesmoStupen = 2, antialiasingOverride = KvalitaManager.AntialiasingOverride.x0 },
        new() { popis = "Vysoka", vesmoStupen = 3, antialiasingOverride = KvalitaManager.AntialiasingOverride.x0 },
        new() { popis = "Nejvyssi", vesmoStupen = 5, antialiasingOverride = KvalitaManager.AntialiasingOverride.x4 },
    ];

    /// <summary>Hardware tiers, lowest first; tier i gives step i.</summary>
    static DefaultniGrafika[] Urovne() =>
    [
        new() { popis = "Slabe", pozadavkyCPU = PozadavkyCpu.MHZ_1000, pozadavkyCPUJadra = PozadavkyJadra._1, pozadavkyRAM = PozadavkyRam.MB_900, mobilniGrafika = 0 },
        new() { popis = "Stredni", pozadavkyCPU = PozadavkyCpu.MHZ_1400, pozadavkyCPUJadra = PozadavkyJadra._2, pozadavkyRAM = PozadavkyRam.MB_1400, mobilniGrafika = 1 },
        new() { popis = "Dobre", pozadavkyCPU = PozadavkyCpu.MHZ_2000, pozadavkyCPUJadra = PozadavkyJadra._4, pozadavkyRAM = PozadavkyRam.MB_2000, mobilniGrafika = 2 },
        new() { popis = "Silne", pozadavkyCPU = PozadavkyCpu.MHZ_2400, pozadavkyCPUJadra = PozadavkyJadra._8, pozadavkyRAM = PozadavkyRam.MB_2400, mobilniGrafika = 3 },
    ];

    /// <summary>The game's settings of the quality system: its tiers, the crash guard and the benchmark at the first start.</summary>
    public static void Nastav(KvalitaSystem k)
    {
        k.defaultniGrafika = Urovne();
        k.bezpecnaKvalita.aktivni = true;
        k.benchmark.aktivni = true;
        // The desktop always reports its simulated headset as present, so the benchmark is let run with one; it
        // still never runs in the standalone headset mode every run starts in, only in a mode chosen at the start.
        k.benchmark.VR = true;
    }

    /// <summary>
    /// The scene's quality manager over its camera. A scene started on its own (not through the start scene)
    /// brings the quality system along, which then starts itself.
    /// </summary>
    public static KvalitaManager Pridej(Camera? kamera)
    {
        if (!KvalitaSystem.instance.Exists()) new GameObject("KvalitaSystem").AddComponent<KvalitaSystem>(Nastav);
        return new GameObject("KvalitaManager").AddComponent<KvalitaManager>(m =>
        {
            m.stupne = Stupne();
            m.kamera = kamera is null ? [] : [kamera];
        });
    }

    /// <summary>Shows an extra effect only from <see cref="StupenEfektu"/> up.</summary>
    public static KvalitaObjekt JenSEfekty(GameObject efekt) => efekt.AddComponent<KvalitaObjekt>(o =>
    {
        o.minimalniStupenGrafiky = StupenEfektu;
        o.umozniZobrazeni = true;
    });
}
