using System.Runtime.InteropServices;

namespace Naklon.Raylib;

/// <summary>
/// The few OpenGL calls Raylib does not wrap that multisampled drawing into a framebuffer of its own needs:
/// multisampled renderbuffers, and the blits that resolve them and stretch a smaller view over the window. The
/// entry points are asked of the window system's OpenGL once the window's context exists.
/// </summary>
internal static unsafe partial class GlMultisample
{
    const string Gl = "libGL.so.1";
    const int MaxSamplesParameter = 0x8D57;
    const uint Renderbuffer = 0x8D41, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, Nearest = 0x2600, Linear = 0x2601;
    public const uint Rgba8 = 0x8058, Depth24 = 0x81A6;

    static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    static delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    static delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    static delegate* unmanaged<uint, uint, void> bindFramebuffer;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    static delegate* unmanaged<uint, int*, void> getIntegerv;
    static bool? available;

    /// <summary>Whether the calls were found; false where the OpenGL has no multisampled framebuffers.</summary>
    public static bool Available => available ??= Load();

    /// <summary>The most samples a renderbuffer may have here (0 when multisampling is not available).</summary>
    public static int MaxSamples()
    {
        if (!Available) return 0;
        int n = 0;
        getIntegerv(MaxSamplesParameter, &n);
        return n;
    }

    public static uint CreateRenderbuffer(int samples, uint format, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (id != 0 && Available) deleteRenderbuffers(1, &id);
    }

    /// <summary>Resolves the colour of framebuffer <paramref name="from"/> into <paramref name="to"/> (0 = the window), same size.</summary>
    public static void Resolve(uint from, uint to, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, 0);
    }

    /// <summary>
    /// Copies the colour of framebuffer <paramref name="from"/> (<paramref name="fromWidth"/> × <paramref name="fromHeight"/>)
    /// over the whole of <paramref name="to"/>, filtered: a lower-resolution view stretched over the window. A plain
    /// copy, not a drawn quad, so nothing is blended or shaded on the way.
    /// </summary>
    public static void Stretch(uint from, int fromWidth, int fromHeight, uint to, int toWidth, int toHeight)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, fromWidth, fromHeight, 0, 0, toWidth, toHeight, ColorBufferBit, Linear);
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, 0);
    }

    static bool Load()
    {
        try
        {
            genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenRenderbuffers");
            deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteRenderbuffers");
            bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Proc("glBindRenderbuffer");
            renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Proc("glRenderbufferStorageMultisample");
            bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Proc("glBindFramebuffer");
            blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Proc("glBlitFramebuffer");
            getIntegerv = (delegate* unmanaged<uint, int*, void>)Proc("glGetIntegerv");
            return genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorageMultisample != null
                && bindFramebuffer != null && blitFramebuffer != null && getIntegerv != null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Naklon.Engine.Logging.Log.Warning("Render: multisampling is not available (" + e.Message + ")");
            return false;
        }
    }

    static nint Proc(string name) => GetProcAddress(name);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);
}
