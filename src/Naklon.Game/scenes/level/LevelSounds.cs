using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// Gives a built level its sounds: the ball's rolling, knocks on walls and moving parts by how hard the ball
/// hits, each hazard's own sound, the start of play, the ball shattering, and the success, failure and medal
/// sounds that play as their panels and marks appear.
/// </summary>
public static class LevelSounds
{
    /// <summary>Impact speed (units per second, along the contact) at which a knock is at its loudest.</summary>
    public const float PlnaHlasitostNarazu = 5f;

    /// <summary>A wall or part knocks at most this often, so a ball resting against it does not rattle.</summary>
    const float MezeraNarazu = 0.12f;

    /// <summary>The medal's sparkle comes a moment after the success chime.</summary>
    const float ZpozdeniMedaile = 0.6f;

    public static void Attach(LevelBoard board, GameObject ballTemplate, LevelPanels panels)
    {
        var deska = GameSounds.Source(board.Board);
        var knocks = GameSounds.Effects("hit_wood_1", "hit_wood_2", "hit_wood_3");
        foreach (var wall in board.Walls) Knock(wall, deska, knocks, new Vector2(0.6f, 0.9f));
        Hazards(board.Board, deska);
        foreach (var point in board.RespawnPoints)
            point.GetComponent<Respawn>()!.zvukStartu = GameSounds.OneShot(point, GameSounds.Source(point), Zvuk.AutoProvadeni.Vypnuto, "go");
        Ball(ballTemplate);

        GameSounds.OneShot(panels.SuccessPanel, GameSounds.Source(panels.SuccessPanel), Zvuk.AutoProvadeni.PriZapnuti, "goal");
        GameSounds.OneShot(panels.FailurePanel, GameSounds.Source(panels.FailurePanel), Zvuk.AutoProvadeni.PriZapnuti, "fail");
        foreach (var (meta, mark) in panels.Medals)
            if (meta > 0) GameSounds.OneShot(mark, GameSounds.Source(mark), Zvuk.AutoProvadeni.PriZapnuti, "medal").zpozdeni = ZpozdeniMedaile;
    }

    static void Hazards(GameObject board, AudioSource deska)
    {
        foreach (var p in board.GetComponentsInChildren<Propadliste>(true))
        {
            GameSounds.Source(p.GameObject);
            p.zvuk = GameSounds.Effects("trapdoor");
        }
        foreach (var s in board.GetComponentsInChildren<Spinac>(true))
            s.zvukSepnuti = GameSounds.OneShot(s.GameObject, GameSounds.Source(s.GameObject), Zvuk.AutoProvadeni.Vypnuto, "switch");
        var slider = GameSounds.Effects("slider_knock");
        foreach (var p in board.GetComponentsInChildren<Posouvani>(true))
            foreach (var c in p.GetComponentsInChildren<Collider>(true)) Knock(c.GameObject, deska, slider, new Vector2(0.7f, 1f));
        var spinner = GameSounds.Effects("spinner_knock");
        foreach (var o in board.GetComponentsInChildren<Otaceni>(true))
            foreach (var c in o.GetComponentsInChildren<Collider>(true)) Knock(c.GameObject, deska, spinner, new Vector2(0.7f, 1f));
        foreach (var s in board.GetComponentsInChildren<Schovej>(true))
            s.zvukSchovani = GameSounds.OneShot(s.GameObject, GameSounds.Source(s.GameObject), Zvuk.AutoProvadeni.Vypnuto, "lift");
        foreach (var v in board.GetComponentsInChildren<Vitr>(true))
        {
            var zvuk = GameSounds.OneShot(v.GameObject, GameSounds.Source(v.GameObject, loop: true), Zvuk.AutoProvadeni.Vypnuto, "wind");
            zvuk.typZvuku = Zvuk.TypZvuku.Normalni;
            zvuk.audioSource!.Volume = 0.6f;
            v.zvukVetru = zvuk;
        }
        foreach (var l in board.GetComponentsInChildren<BodlakStrileciRespawn>(true))
            l.zvukVystrelu = GameSounds.OneShot(l.GameObject, GameSounds.Source(l.GameObject), Zvuk.AutoProvadeni.Vypnuto, "spike_launch");
    }

    // The rolling sound loops from the moment a ball appears; the ball sets its loudness and pitch by its
    // speed. The shards carry the crack of the breaker and the burst, played as they appear.
    static void Ball(GameObject template)
    {
        var kulicka = template.GetComponent<Kulicka>()!;
        kulicka.zvukPosunu = template.AddComponent<AudioSource>(s =>
        {
            s.Clip = GameSounds.Effect("roll");
            s.Loop = true;
            s.Volume = 0f;
        });
        if (!kulicka.kulickaRozbitaSablona.Exists()) return;
        var shards = kulicka.kulickaRozbitaSablona;
        var source = GameSounds.Source(shards);
        GameSounds.OneShot(shards, source, Zvuk.AutoProvadeni.PriZapnuti, "breaker");
        GameSounds.OneShot(shards, source, Zvuk.AutoProvadeni.PriZapnuti, "shatter");
    }

    static void Knock(GameObject target, AudioSource source, AudioClip[] clips, Vector2 hlasitost) =>
        target.AddComponent<ZvukCollider>(z =>
        {
            z.zvuk = clips;
            z.hlasitost = hlasitost;
            z.dalsiZvuk = MezeraNarazu;
            z.tagKolize = Kulicka.TagKulicka;
            z.audioSource = source;
            z.rychlostPlneHlasitosti = PlnaHlasitostNarazu;
        });
}
