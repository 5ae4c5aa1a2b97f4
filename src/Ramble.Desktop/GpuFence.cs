using System.Runtime.InteropServices;

namespace Ramble.Desktop;

/// <summary>
/// Waits until the graphics driver has finished every drawing command sent so far (glFinish,
/// found through SDL, which MonoGame's window runs on). Reading pixels back and timing a frame
/// both need it: Mesa's software renderer rasterises on worker threads, and MonoGame's read of a
/// render target does not wait for them. Where the call cannot be found it does nothing.
/// </summary>
internal static class GpuFence
{
    private delegate void GlFinish();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    private static readonly string[] SdlNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so" };
    private static GlFinish? _finish;
    private static bool _looked;

    public static void Finish()
    {
        if (!_looked)
        {
            _looked = true;
            _finish = Find();
        }
        _finish?.Invoke();
    }

    private static GlFinish? Find()
    {
        foreach (var name in SdlNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(GpuFence).Assembly, null, out var sdl)) continue;
            if (!NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var lookup)) continue;
            var address = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(lookup)("glFinish");
            if (address != IntPtr.Zero) return Marshal.GetDelegateForFunctionPointer<GlFinish>(address);
        }
        return null;
    }
}
