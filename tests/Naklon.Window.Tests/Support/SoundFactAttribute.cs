namespace Naklon.Window.Tests.Support;

/// <summary>A test that plays through a private PulseAudio server; skipped, saying why, where none can start.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (SoundServer.Unavailable is { } why) Skip = why;
    }
}
