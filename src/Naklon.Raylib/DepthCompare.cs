using System.Runtime.InteropServices;

namespace Naklon.Raylib;

/// <summary>
/// Turns a depth texture into one the shader samples with the comparison done by the texture unit, filtered between
/// the four nearest texels: one lookup gives a soft shadow edge. Raylib has no call for these texture settings, so
/// they go to OpenGL straight (the window's GL library, already loaded).
/// </summary>
internal static partial class DepthCompare
{
    const string Gl = "libGL.so.1";
    const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;
    const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;

    /// <summary>False when the GL library could not be reached; the map is then not usable for shadows.</summary>
    public static bool Enable(uint texture)
    {
        try
        {
            glBindTexture(Texture2D, texture);
            glTexParameteri(Texture2D, CompareMode, CompareRefToTexture);
            glTexParameteri(Texture2D, CompareFunc, LessOrEqual);
            glTexParameteri(Texture2D, MinFilter, Linear);
            glTexParameteri(Texture2D, MagFilter, Linear);
            glTexParameteri(Texture2D, WrapS, ClampToEdge);
            glTexParameteri(Texture2D, WrapT, ClampToEdge);
            glBindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Gl)]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport(Gl)]
    private static partial void glTexParameteri(int target, int name, int value);
}
