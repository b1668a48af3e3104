/*
 * Checks how DesktopBrowser.Open hands an address on, by putting a recording script named xdg-open
 * first on PATH and reading back what it logged. Addresses with other schemes need no script, as
 * the returned false is the whole check.
 */
using Naklon.Raylib;

namespace Naklon.Window.Tests.Robustness;

/// <summary>Opening web addresses: only http and https, handed over as one argument and never through a shell.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BrowserTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-browser-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void An_address_reaches_the_browser_as_one_argument_and_nothing_in_it_runs()
    {
        // A stand-in for xdg-open that writes down each argument it was given, one per line.
        string log = Path.Combine(dir, "args.txt");
        string fake = Path.Combine(dir, "xdg-open");
        // Appends one line per argument, so an address split in two would leave two lines in the
        // log.
        File.WriteAllText(fake, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{log}'; done\n");
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string marker = Path.Combine(dir, "ran");
        var address = new Uri($"https://example.com/a?b=1;touch%20{marker}&c=$(touch%20{marker})'x");

        string? path = Environment.GetEnvironmentVariable("PATH");
        // The search takes the first match, so dir goes in front; PATH belongs to the whole
        // process, hence the restore in finally.
        Environment.SetEnvironmentVariable("PATH", dir + ":" + path);
        try
        {
            Assert.True(DesktopBrowser.Open(address));
            Assert.True(SpinWait.SpinUntil(() => File.Exists(log), TimeSpan.FromSeconds(10)));
            // The log exists from the script's first append, perhaps before its loop ends, so
            // later arguments get time to arrive.
            Thread.Sleep(200);
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }

        Assert.Equal([address.AbsoluteUri], File.ReadAllLines(log));
        Assert.False(File.Exists(marker));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    public void Only_web_addresses_are_opened(string address) => Assert.False(DesktopBrowser.Open(new Uri(address)));
}
