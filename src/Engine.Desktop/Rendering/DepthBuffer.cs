/*
 * Calls OpenGL's glClear directly, through a resolver that maps the made-up library name "opengl"
 * to each platform's real one.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Clears only the depth buffer, for cameras that draw over earlier ones; Raylib clears colour and depth together.</summary>
internal static partial class DepthBuffer
{
    private const uint DepthBufferBit = 0x100;

    static DepthBuffer() => NativeLibrary.SetDllImportResolver(typeof(DepthBuffer).Assembly, Resolve);

    public static void Clear()
    {
        // Raylib queues draws; flushing first makes the earlier camera's draws use the old depth
        // values.
        Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit);
    }

    [LibraryImport("opengl", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        // The resolver serves the whole assembly, so other imports, such as DisplayProbe's libX11,
        // must fall through to the default lookup.
        if (name != "opengl") return IntPtr.Zero;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.Load(library, assembly, path);
    }
}
