using Naklon.Engine.Audio;
using Naklon.Engine.Logging;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// Plays the engine's voices on the sound device through Raylib: effects as aliases of one loaded sound per file
/// (so one clip can overlap itself), streamed clips as music streams fed every frame. A file that cannot be
/// loaded is reported once and its voices do not start.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly Dictionary<string, Sound?> sounds = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly HashSet<string> reported = new();
    int next;

    /// <summary>
    /// Frames in each half of a music stream's buffer, refilled by the main thread once per frame: about 1.5 s of
    /// music at 22 050 Hz, so a slow frame or a scene load does not run the music dry. The default (one device
    /// period, a seventh of a second here) stutters whenever a frame takes longer than that.
    /// </summary>
    const int MusicBufferFrames = 32768;

    RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>Opens the sound device; with none (as on a virtual screen) says so once and returns null.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // Without any sound card or sound server, asking the device would only fill the terminal with the sound
        // library's complaints before failing.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd") && !SoundServerReachable())
        {
            Log.Warning("Audio: no sound device; the game runs silent.");
            return null;
        }
        Raylib_cs.Raylib.InitAudioDevice();
        if (Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
            return new RaylibAudioBackend();
        }
        Log.Warning("Audio: no sound device; the game runs silent.");
        return null;
    }

    static bool SoundServerReachable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public bool Preload(AudioClip clip) => clip.Streamed ? CanStream(clip) : Load(clip) is not null;

    // A streamed clip is only opened here, not read: a file the decoder refuses is reported now, so a music
    // collection leaves it out instead of falling silent for its length when its turn comes.
    bool CanStream(AudioClip clip)
    {
        if (File.Exists(clip.Path))
        {
            var music = Raylib_cs.Raylib.LoadMusicStream(clip.Path);
            if (music.FrameCount > 0)
            {
                Raylib_cs.Raylib.UnloadMusicStream(music);
                return true;
            }
        }
        Report(clip.Path);
        return false;
    }

    public int Start(AudioClip clip, VoiceSettings settings)
    {
        Voice voice;
        if (clip.Streamed)
        {
            if (!File.Exists(clip.Path)) { Report(clip.Path); return -1; }
            var music = Raylib_cs.Raylib.LoadMusicStream(clip.Path);
            if (music.FrameCount == 0) { Report(clip.Path); return -1; }
            music.Looping = settings.Loop;
            if (clip.Length <= 0f) clip.Length = Raylib_cs.Raylib.GetMusicTimeLength(music);
            voice = new Voice { Music = music, IsMusic = true };
            Apply(voice, settings);
            Raylib_cs.Raylib.PlayMusicStream(music);
        }
        else
        {
            if (Load(clip) is not { } sound) return -1;
            var alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
            voice = new Voice { Sound = alias, Loop = settings.Loop };
            Apply(voice, settings);
            Raylib_cs.Raylib.PlaySound(alias);
        }
        voices[++next] = voice;
        return next;
    }

    public void Update(int id, VoiceSettings settings)
    {
        if (voices.TryGetValue(id, out var v)) Apply(v, settings);
    }

    public void SetPaused(int id, bool paused)
    {
        if (!voices.TryGetValue(id, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsMusic)
        {
            if (paused) Raylib_cs.Raylib.PauseMusicStream(v.Music);
            else Raylib_cs.Raylib.ResumeMusicStream(v.Music);
        }
        else if (paused) Raylib_cs.Raylib.PauseSound(v.Sound);
        else Raylib_cs.Raylib.ResumeSound(v.Sound);
    }

    public void Stop(int id)
    {
        if (!voices.Remove(id, out var v)) return;
        Release(v);
    }

    public bool IsPlaying(int id) => voices.ContainsKey(id);

    public void Tick(float realDeltaTime)
    {
        // Stopping removes the current entry, which a dictionary allows during its enumeration without a copy.
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            if (v.IsMusic)
            {
                Raylib_cs.Raylib.UpdateMusicStream(v.Music);
                if (!Raylib_cs.Raylib.IsMusicStreamPlaying(v.Music)) Stop(id);
            }
            else if (!Raylib_cs.Raylib.IsSoundPlaying(v.Sound))
            {
                // Raylib sounds do not loop by themselves: a looping effect starts again where it ended.
                if (v.Loop) Raylib_cs.Raylib.PlaySound(v.Sound);
                else Stop(id);
            }
        }
    }

    Sound? Load(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Path, out var cached)) return cached;
        Sound? result = null;
        if (File.Exists(clip.Path))
        {
            var s = Raylib_cs.Raylib.LoadSound(clip.Path);
            if (s.FrameCount > 0)
            {
                result = s;
                if (clip.Length <= 0f && s.Stream.SampleRate > 0) clip.Length = (float)s.FrameCount / s.Stream.SampleRate;
            }
        }
        if (result is null) Report(clip.Path);
        sounds[clip.Path] = result;
        return result;
    }

    static void Apply(Voice v, VoiceSettings s)
    {
        // Raylib's pan runs from 0 (left) through 0.5 (centre) to 1 (right).
        float pan = 0.5f + s.Pan * 0.5f;
        if (v.IsMusic)
        {
            Raylib_cs.Raylib.SetMusicVolume(v.Music, s.Volume);
            Raylib_cs.Raylib.SetMusicPitch(v.Music, s.Pitch);
            Raylib_cs.Raylib.SetMusicPan(v.Music, pan);
        }
        else
        {
            Raylib_cs.Raylib.SetSoundVolume(v.Sound, s.Volume);
            Raylib_cs.Raylib.SetSoundPitch(v.Sound, s.Pitch);
            Raylib_cs.Raylib.SetSoundPan(v.Sound, pan);
            v.Loop = s.Loop;
        }
    }

    static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib_cs.Raylib.StopMusicStream(v.Music);
            Raylib_cs.Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib_cs.Raylib.StopSound(v.Sound);
            Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    void Report(string path)
    {
        if (reported.Add(path)) Log.Warning("Audio: sound file missing or unreadable: " + path);
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in sounds.Values) if (s is { } sound) Raylib_cs.Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public bool Paused;
    }
}
