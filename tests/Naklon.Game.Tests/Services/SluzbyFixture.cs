using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Game.Services;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Services;

/// <summary>
/// A host with the three service managers on one top-level object, in the standalone-headset mode, and three
/// tables: "Body" (points), "Cas" (times, two decimal places, lower is better) and "Celkem" (times, table 2,
/// which the menu shows). With the vendor's manager it steps until the player is signed in. Frames are 0.1 s long, so the real-time waits of the send routines pass quickly.
/// </summary>
public sealed class SluzbyFixture : IDisposable
{
    public const string Body = "body_board", Cas = "cas_board", Celkem = "celkem_board";
    public const string KlicBody = "klicBody", KlicCas = "klicCas", KlicCelkem = "klicCelkem";

    public SluzbyFixture(bool sOculusManagerem = true, VR_System.VR rezim = VR_System.VR.OculusGo,
        Action<SkoreManager>? nastav = null, IKeyValueStore? store = null, bool editor = false, bool prihlasit = true)
    {
        Host = new HeadlessHost(store, frameTime: 0.1f);
        VR_System.NastavVRRezim(rezim);
        Host.Engine.Device = Host.Engine.Device with { IsEditor = editor };
        LocalPlayer.SetDisplayName(Host.Store, "Eva");
        Host.Build(() =>
        {
            var go = new GameObject("Sluzby");
            HerniSluzby = go.AddComponent<HerniSluzbyManager>();
            if (sOculusManagerem) go.AddComponent<OculusManager>();
            Skore = go.AddComponent<SkoreManager>(s =>
            {
                s.nejlepsiSkore =
                [
                    new() { popisTabulky = "Body", idOculus = Body, encryptedUlozisteSkore = KlicBody },
                    new()
                    {
                        popisTabulky = "Cas", idOculus = Cas, encryptedUlozisteSkore = KlicCas, mensiJeLepsi = true,
                        pocetDesetinnychMist = SkoreManager.NejlepsiSkore.PocetDesetinnychMist.Dve,
                    },
                    new() { popisTabulky = "Celkem", idOculus = Celkem, encryptedUlozisteSkore = KlicCelkem, mensiJeLepsi = true },
                ];
                nastav?.Invoke(s);
            });
        });
        if (sOculusManagerem && prihlasit) Prihlas();
    }

    public HeadlessHost Host { get; }
    public SkoreManager Skore { get; private set; } = null!;
    public HerniSluzbyManager HerniSluzby { get; private set; } = null!;

    public OfflineLeaderboards Tabule => Host.Engine.Services.Leaderboards;

    public SkoreManager.NejlepsiSkore Tabulka(int i) => Skore.nejlepsiSkore[i];

    /// <summary>Steps until the offline sign-in has answered.</summary>
    public void Prihlas() => Assert.True(Host.StepUntil(() => HerniSluzbyManager.prihlasen, 10));

    /// <summary>Scores of a board from the top, as stored.</summary>
    public long[] SkoreTabule(string tabule) =>
        Tabule.Read(tabule, 100, LeaderboardStartAt.Top, "").Value!.Select(e => e.Score).ToArray();

    /// <summary>Another player's entry on a board, as if they had played on this installation.</summary>
    public void ZapisHrace(string tabule, int cislo, long skore) =>
        Tabule.Write(tabule, new ServiceUser(cislo.ToString("D32"), "Hrac" + cislo, null), skore, false);

    public int IndexRadku(string text)
    {
        var lines = Host.LogLines;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Text.Contains(text, StringComparison.Ordinal)) return i;
        return -1;
    }

    public int PocetRadku(string text) => Host.LogLines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
