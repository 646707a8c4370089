using System.Runtime.InteropServices;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// Which OpenGL renderer the window got. Mesa's software renderers (on machines without a graphics
/// card, or under a virtual X server) rasterise on the processor, where 4x multisampling roughly
/// halves the frame rate.
/// </summary>
public static unsafe class GraphicsRenderer
{
    const uint GlRenderer = 0x1F01;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    static extern byte* GetString(uint name);

    /// <summary>The current context's renderer name, or null when it cannot be asked.</summary>
    public static string? Name()
    {
        try { return Marshal.PtrToStringUTF8((nint)GetString(GlRenderer)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>True for Mesa's software rasterisers: llvmpipe, softpipe and the old swrast.</summary>
    public static bool IsSoftware(string? name) =>
        name != null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                         || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                         || name.Contains("swrast", StringComparison.OrdinalIgnoreCase));
}
