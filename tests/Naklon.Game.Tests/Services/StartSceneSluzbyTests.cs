/*
 * Runs the game's start scene on a headless host and checks that its service managers sign the
 * player in, send stored totals to the offline boards and ask for a board's screen. The
 * constructor loads the scene and Dispose ends the host, so with xUnit's new instance per test
 * each one starts from a fresh host. Both tests step until sign-in has answered before they use
 * the score manager.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Services;

namespace Naklon.Game.Tests.Services;

/// <summary>The services managers of the start scene with the game's three tables.</summary>
public sealed class StartSceneSluzbyTests : IDisposable
{
    readonly HeadlessHost host;

    public StartSceneSluzbyTests()
    {
        host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine.Scenes);
        // Bare marker objects are registered for the scenes that can follow the start scene, so
        // going on to one brings in no menu of its own.
        host.Engine.Scenes.Register("Menu", _ => new GameObject("menu-marker"));
        host.Engine.Scenes.Register(StartScene.PrvniSpusteni, _ => new GameObject("first-start-marker"));
        LocalPlayer.SetDisplayName(host.Store, "Eva");
        host.LoadScene(GameScenes.Start);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// The index is a HerniTabulky constant; the board id comes from the score manager's own table,
    /// so the managers must be up before this is called.
    /// </summary>
    long[] Tabule(int index) => host.Engine.Services.Leaderboards
        .Read(SkoreManager.instance!.nejlepsiSkore[index].idOculus, 10, LeaderboardStartAt.Top, "").Value!.Select(e => e.Score).ToArray();

    [Fact]
    public void The_start_scene_signs_the_player_in_and_a_forced_send_takes_the_level_managers_totals()
    {
        Assert.True(host.StepUntil(() => HerniSluzbyManager.prihlasen, 5));
        Assert.Equal("Eva", HerniSluzbyManager.instance!.JmenoHrace);
        Assert.Equal(3, SkoreManager.instance!.nejlepsiSkore.Length);

        // The settings object supplies the storage keys, so totals can be written without playing
        // a level.
        var klice = new LevelManager.EPPNastaveni();
        EncryptedUloziste.SetInt(klice.pocetSplnenychLevelu, 12);
        EncryptedUloziste.SetInt(klice.ziskaneMety, 30);
        EncryptedUloziste.SetInt(klice.celkoveSkore, 321);
        SkoreManager.instance.PosliSkore(true);
        // Sending runs as a routine with waits, so the boards are read only after stepping.
        host.Step(3);
        Assert.Equal([12L], Tabule(HerniTabulky.PocetSplnenychLevelu));
        Assert.Equal([30L], Tabule(HerniTabulky.ZiskaneMety));
        Assert.Equal([321L], Tabule(HerniTabulky.CelkovyCas));

        // The total is a time: a slower total sent later does not replace the faster one; more medals do.
        EncryptedUloziste.SetInt(klice.ziskaneMety, 31);
        EncryptedUloziste.SetInt(klice.celkoveSkore, 400);
        SkoreManager.instance.PosliSkore(true);
        host.Step(3);
        Assert.Equal([31L], Tabule(HerniTabulky.ZiskaneMety));
        Assert.Equal([321L], Tabule(HerniTabulky.CelkovyCas));
    }

    [Fact]
    public void Showing_the_total_time_table_asks_for_its_boards_screen()
    {
        Assert.True(host.StepUntil(() => HerniSluzbyManager.prihlasen, 5));
        var pozadovano = new List<string?>();
        // Subscribed before the call so the request is caught; comparing whole lists also fails on
        // a second request.
        host.Engine.Services.Game.LeaderboardScreenRequested += pozadovano.Add;
        SkoreManager.instance!.ZobrazSkore(HerniTabulky.CelkovyCas);
        host.Step(2);
        Assert.Equal([SkoreManager.instance!.nejlepsiSkore[HerniTabulky.CelkovyCas].idOculus], pozadovano);
    }
}
