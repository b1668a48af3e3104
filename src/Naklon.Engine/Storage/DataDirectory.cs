namespace Naklon.Engine.Storage;

/// <summary>Where the game keeps its store, logs and screenshots: a given directory, else the XDG data home.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The override (made absolute) when one is given; else $XDG_DATA_HOME/<paramref name="appFolder"/> when that
    /// variable holds an absolute path (the XDG rules say to ignore a relative one); else
    /// ~/.local/share/<paramref name="appFolder"/>.
    /// </summary>
    public static string Resolve(string appFolder, string? overrideDir, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        environment ??= Environment.GetEnvironmentVariable;

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appFolder);

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Without any home the game still needs somewhere to try; an unusable place ends in the in-memory store.
        if (string.IsNullOrEmpty(home)) return Path.Combine(AppContext.BaseDirectory, "data");
        return Path.Combine(home, ".local", "share", appFolder);
    }
}
