namespace Naklon.Engine.Tests.Robustness;

/// <summary>A fact that needs root (to mount a file system); skipped with the reason otherwise.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (Environment.UserName != "root") Skip = "needs root to mount a small tmpfs; the same case runs with SQLite's own size cap";
    }
}
