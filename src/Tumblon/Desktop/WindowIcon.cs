using System.Runtime.InteropServices;
using Tumblon.Platform.Diagnostics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tumblon.Desktop;

/// <summary>
/// Sets the window's icon from pixels at run time through SDL, the library under MonoGame's desktop window
/// (MonoGame itself only reads an icon embedded in the program as a resource).
/// </summary>
internal static class WindowIcon
{
    private const uint PixelFormatAbgr8888 = 0x16762004; // bytes R, G, B, A in memory on little-endian machines

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    /// <summary>Gives the window the icon; straight-alpha pixels, rows from the top. Failure is logged, never thrown.</summary>
    public static void Set(IntPtr window, XnaColor[] pixels, int width, int height)
    {
        if (window == IntPtr.Zero || !TryLoad(out var sdl)) return;
        try
        {
            var create = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFrom>(NativeLibrary.GetExport(sdl, "SDL_CreateRGBSurfaceWithFormatFrom"));
            var set = Marshal.GetDelegateForFunctionPointer<SetIcon>(NativeLibrary.GetExport(sdl, "SDL_SetWindowIcon"));
            var free = Marshal.GetDelegateForFunctionPointer<FreeSurface>(NativeLibrary.GetExport(sdl, "SDL_FreeSurface"));
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                var surface = create(handle.AddrOfPinnedObject(), width, height, 32, width * 4, PixelFormatAbgr8888);
                if (surface == IntPtr.Zero) return;
                set(window, surface);
                free(surface);
            }
            finally { handle.Free(); }
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or ArgumentException)
        {
            Log.Warn($"The window icon could not be set: {ex.Message}");
        }
    }

    private static bool TryLoad(out IntPtr library)
    {
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out library)) return true;
        library = IntPtr.Zero;
        Log.Warn("The window icon could not be set: the SDL library was not found.");
        return false;
    }

    /// <summary>The game's own icon when there is no icon image: a green bottle on a sky-blue disc.</summary>
    public static XnaColor[] Draw(int size)
    {
        var pixels = new XnaColor[size * size];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x - c) / c;
            var dy = (y - c) / c;
            var disc = Coverage(1f - MathF.Sqrt(dx * dx + dy * dy), c);
            var body = Coverage(MathF.Min(0.32f - MathF.Abs(dx), MathF.Min(dy + 0.15f, 0.75f - dy)), c);
            var neck = Coverage(MathF.Min(0.12f - MathF.Abs(dx), MathF.Min(dy + 0.7f, 0.2f - dy)), c);
            var bottle = MathF.Max(body, neck) * disc;
            var sky = new XnaColor(90, 170, 230);
            var glass = new XnaColor(40, 160, 70);
            var rgb = XnaColor.Lerp(sky, glass, bottle);
            pixels[y * size + x] = new XnaColor(rgb.R, rgb.G, rgb.B, (byte)(disc * 255));
        }
        return pixels;
    }

    // Antialiased inside test: a signed distance (in units of the half size) to a 0..1 coverage.
    private static float Coverage(float distance, float halfSize) => Math.Clamp(distance * halfSize + 0.5f, 0f, 1f);
}
