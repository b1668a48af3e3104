/*
 * Checks that control characters in logged text become visible escapes in the log file, while the
 * line kept in memory stays as it was given.
 */
using Naklon.Engine.Logging;

namespace Naklon.Engine.Tests.Logging;

public class LogOutputTests
{
    /// <summary>
    /// Newline and tab pass through. Other control characters, delete and the C1 range included,
    /// turn into \x and two upper-case hex digits, so U+001B becomes \x1B.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("two\nlines\tand a tab", "two\nlines\tand a tab")]
    [InlineData("red \u001b[31mX\u001b[0m", "red \\x1B[31mX\\x1B[0m")]
    [InlineData("bell\u0007 and delete\u007f and C1\u009b", "bell\\x07 and delete\\x7F and C1\\x9B")]
    public void Control_characters_from_outside_are_written_as_escapes(string text, string written) =>
        Assert.Equal(written, Logger.Printable(text));

    [Fact]
    public void A_line_with_an_escape_reaches_the_file_without_the_raw_control_character_but_the_kept_line_is_unchanged()
    {
        string dir = Directory.CreateTempSubdirectory("naklon-log-").FullName;
        try
        {
            string path = Path.Combine(dir, "naklon.log");
            // The logger is disposed before the file is read, so the check does not depend on text
            // still buffered or a file still open.
            using (var log = new Logger { WriteToConsole = false })
            {
                log.OpenFile(path);
                log.Write(LogLevel.Warning, "map 'X\u001b]0;pwned\u0007'");
                Assert.Equal("map 'X\u001b]0;pwned\u0007'", log.Lines[^1].Text);
            }
            string file = File.ReadAllText(path);
            Assert.DoesNotContain('\u001b', file);
            Assert.Contains("X\\x1B]0;pwned\\x07", file);
        }
        finally { Directory.Delete(dir, true); }
    }
}
