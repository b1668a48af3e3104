using Microsoft.Win32.SafeHandles;
using Mono.Unix;
using Mono.Unix.Native;

namespace Naklon.Engine.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One written log line.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's log: tagged lines to standard error, an optional file, and an in-memory list that tests read.
/// Colour tags ("&lt;color=red&gt;") stay in the file and the list; on a terminal they turn into ANSI colours.
/// </summary>
public sealed class Logger : IDisposable
{
    const int MaxKeptLines = 10_000;

    readonly List<LogLine> lines = new();
    StreamWriter? file;

    /// <summary>Write lines to standard error as well (off in tests, where the list is read instead).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Whether lines also go to a file (false before one is opened, and after the file failed).</summary>
    public bool WritesToFile => file is not null;

    /// <summary>The most recent lines, oldest first (bounded, so a long run does not grow without end).</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Raised for every line as it is written (a soak run watches for errors).</summary>
    public event Action<LogLine>? Written;

    /// <summary>Appends every line to a file from now on; a file that cannot be opened is reported once and skipped.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Without blocking: a FIFO in the log's place with nobody reading it would hold the start for ever, and
            // a reader that stops reading would hold every frame; either way the file log is given up instead.
            int fd = Syscall.open(path, OpenFlags.O_WRONLY | OpenFlags.O_APPEND | OpenFlags.O_CREAT | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC,
                FilePermissions.DEFFILEMODE);
            if (fd < 0) throw new IOException(UnixMarshal.GetErrorDescription(Stdlib.GetLastError()));
            file = new StreamWriter(new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, 1)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, "Log: soubor logu nelze otevrit: " + path + " (" + e.Message + ")");
        }
    }

    /// <summary>Keeps the line and writes it out. Never throws: logging must not be what takes the game down.</summary>
    public void Write(LogLevel level, string text)
    {
        if (lines.Count >= MaxKeptLines) lines.RemoveRange(0, MaxKeptLines / 2);
        var line = new LogLine(level, text);
        lines.Add(line);
        Written?.Invoke(line);
        // Text from outside (a map's contents, a name) may carry control characters; written out as they are they
        // would drive the terminal, so they are written as escapes. The colour tags become the only ANSI codes.
        string printable = Printable(text);
        if (file is not null) WriteToFile(Prefix(level) + printable);
        if (!WriteToConsole) return;
        try
        {
            Console.Error.WriteLine(Prefix(level) + ConsoleColours.Render(printable, !Console.IsErrorRedirected));
        }
        catch (IOException)
        {
            // A closed or full standard error has nowhere to report to.
        }
    }

    /// <summary>
    /// A line the file cannot take (a full disk, an I/O error) closes the file log for the rest of the run, with
    /// one message on standard error; the kept lines and the console go on.
    /// </summary>
    void WriteToFile(string line)
    {
        try
        {
            file!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var broken = file;
            file = null;
            try { broken?.Dispose(); }
            catch (IOException) { }
            try { Console.Error.WriteLine("[warn] Log: zapis do souboru logu selhal, soubor logu vypnut: " + e.Message); }
            catch (IOException) { }
        }
    }

    /// <summary>The text with every control character but line breaks and tabs written as \x.. (ESC as \x1B).</summary>
    public static string Printable(string text)
    {
        int first = 0;
        while (first < text.Length && !Unprintable(text[first])) first++;
        if (first == text.Length) return text;
        var b = new System.Text.StringBuilder(text, 0, first, text.Length + 8);
        for (int i = first; i < text.Length; i++)
        {
            if (Unprintable(text[i])) b.Append("\\x").Append(((int)text[i]).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(text[i]);
        }
        return b.ToString();
    }

    static bool Unprintable(char c) => char.IsControl(c) && c is not '\n' and not '\t';

    /// <summary>Whether any kept line contains the text.</summary>
    public bool Contains(string text) => lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        var open = file;
        file = null;
        try { open?.Dispose(); }
        catch (IOException) { }
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };
}

/// <summary>
/// Static entry point of the log. Lines go to the logger of the running engine, or, before any engine exists,
/// to a process-wide fallback logger.
/// </summary>
public static class Log
{
    static readonly Logger Fallback = new();

    static Logger Current => Engine.CurrentOrNull?.Logger ?? Fallback;

    public static void Info(string text) => Current.Write(LogLevel.Info, text);
    public static void Warning(string text) => Current.Write(LogLevel.Warning, text);
    public static void Error(string text) => Current.Write(LogLevel.Error, text);
}
