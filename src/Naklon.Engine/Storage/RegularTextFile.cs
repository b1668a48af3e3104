using System.Text;
using Mono.Unix;
using Mono.Unix.Native;

namespace Naklon.Engine.Storage;

/// <summary>
/// Reads a text file that anyone may have put in a folder (a level map) without trusting it: only a regular file
/// (a symlink is followed to what it names), and only up to a size. A FIFO would block the read for ever and a
/// device such as /dev/zero never ends; both are refused before a byte is read.
/// </summary>
public static class RegularTextFile
{
    /// <summary>The file's text (UTF-8, or as its byte order mark says), or null with why it was not read.</summary>
    public static string? TryRead(string path, int maxBytes, out string? problem)
    {
        if (TryReadBytes(path, maxBytes, out problem) is not { } bytes) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file's bytes (a replay, which is not text, is read with the same care), or null with why it was not read.</summary>
    public static byte[]? TryReadBytes(string path, int maxBytes, out string? problem)
    {
        // Opened without blocking, so a FIFO with no writer cannot hold the game; its type is then checked on the
        // handle itself, so nothing can be swapped in between the check and the read.
        int fd = Syscall.open(path, OpenFlags.O_RDONLY | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC);
        if (fd < 0)
        {
            problem = "cannot read the file: " + UnixMarshal.GetErrorDescription(Stdlib.GetLastError());
            return null;
        }
        using var stream = new UnixStream(fd, ownsHandle: true);
        if (Syscall.fstat(fd, out var status) != 0)
        {
            problem = "cannot read the file: " + UnixMarshal.GetErrorDescription(Stdlib.GetLastError());
            return null;
        }
        var type = status.st_mode & FilePermissions.S_IFMT;
        if (type != FilePermissions.S_IFREG)
        {
            problem = "not a regular file (" + Kind(type) + "); only plain text files are read";
            return null;
        }
        if (status.st_size > maxBytes)
        {
            problem = $"the file has {status.st_size} bytes; at most {maxBytes} are read";
            return null;
        }
        // The size can still grow while it is read: never more than the limit is taken in.
        var bytes = new byte[maxBytes + 1];
        int count = 0;
        try
        {
            int n;
            while (count < bytes.Length && (n = stream.Read(bytes, count, bytes.Length - count)) > 0) count += n;
        }
        catch (UnixIOException e)
        {
            problem = "cannot read the file: " + e.Message;
            return null;
        }
        if (count > maxBytes)
        {
            problem = $"the file has more than {maxBytes} bytes; at most {maxBytes} are read";
            return null;
        }
        problem = null;
        return bytes.AsSpan(0, count).ToArray();
    }

    static string Kind(FilePermissions type) => type switch
    {
        FilePermissions.S_IFDIR => "a directory",
        FilePermissions.S_IFIFO => "a FIFO",
        FilePermissions.S_IFCHR => "a character device",
        FilePermissions.S_IFBLK => "a block device",
        FilePermissions.S_IFSOCK => "a socket",
        _ => "not a plain file",
    };
}
