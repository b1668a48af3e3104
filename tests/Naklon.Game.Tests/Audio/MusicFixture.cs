using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;

namespace Naklon.Game.Tests.Audio;

/// <summary>
/// A run with a music manager made in a first scene and kept across loads, three collections ("Menu" with three
/// short tracks, "Level" with two, "Jedna" with one), and scenes named after the trigger each one carries.
/// </summary>
public sealed class MusicFixture : IDisposable
{
    public const float TrackLength = 0.5f;

    public MusicFixture(Action<HudbaManager>? configure = null, float frameTime = 0.05f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Host.Build(() =>
        {
            var go = new GameObject("Hudba");
            var source = go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
            Manager = go.AddComponent<HudbaManager>(m =>
            {
                m.audioSource = source;
                m.kolekceSkladeb =
                [
                    Collection("Menu", 3),
                    Collection("Level", 2),
                    Collection("Jedna", 1),
                ];
                configure?.Invoke(m);
            });
        });
    }

    public HeadlessHost Host { get; }

    public HudbaManager Manager { get; private set; } = null!;

    public NullAudioBackend Backend => (NullAudioBackend)Host.Engine.Audio.Backend;

    public AudioSource Source => Manager.audioSource!;

    /// <summary>The clips started so far, in order.</summary>
    public List<string> Started => Backend.Started.Select(s => s.Clip.Name).ToList();

    public static HudbaManager.KolekceSkladeb Collection(string name, int tracks) => new()
    {
        nazev = name,
        seznamSkladeb = Enumerable.Range(1, tracks).Select(i => new AudioClip($"music/{name}_{i}.wav", streamed: true, length: TrackLength)).ToArray(),
    };

    /// <summary>Loads a fresh scene holding one trigger, configured by the caller.</summary>
    public HudbaSpoustec Scene(Action<HudbaSpoustec> configure)
    {
        HudbaSpoustec trigger = null!;
        string name = "Scena" + sceneCount++;
        Host.Engine.Scenes.Register(name, _ => trigger = new GameObject("Spoustec").AddComponent(configure));
        Host.LoadScene(name);
        Host.Step();
        return trigger;
    }

    int sceneCount;

    public void Dispose() => Host.Dispose();
}
