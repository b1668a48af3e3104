using Naklon.Engine.Logging;

namespace Naklon.Raylib;

/// <summary>Writes what has been drawn this frame to a PNG file (read back before the frame is shown).</summary>
internal static class Screenshots
{
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot: cannot create the folder for " + path + ": " + e.Message);
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool ok = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        if (ok) Log.Info("Screenshot: saved " + Path.GetFullPath(path));
        else Log.Error("Screenshot: could not write " + path);
        return ok;
    }

    /// <summary>A new file name in <paramref name="directory"/> from the current time.</summary>
    public static string NextPath(string directory) =>
        Path.Combine(directory, "naklon-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png");
}
