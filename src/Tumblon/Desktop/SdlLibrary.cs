using System.Runtime.InteropServices;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Desktop;

/// <summary>
/// Calls into SDL, the library under MonoGame's desktop window, for what MonoGame does not offer: the display's
/// scale and usable area, a window icon from pixels, a watch on its event queue and the clipboard. Every call fails soft (logged, default answer).
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];
    private static readonly Lazy<IntPtr> Handle = new(Load);

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayDpi(int display, out float diagonal, out float horizontal, out float vertical);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayUsableBounds(int display, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    /// <summary>SDL's event filter: called for every event as SDL queues it, with a pointer to the event.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ChangeEventWatch(IntPtr filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetError();

    private const uint PixelFormatAbgr8888 = 0x16762004; // bytes R, G, B, A in memory on little-endian machines

    /// <summary>The first display's scale against a 96 dpi screen (1 where unknown) and its usable size in pixels.</summary>
    public static (float Scale, int UsableWidth, int UsableHeight)? Display()
    {
        if (Export<GetDisplayDpi>("SDL_GetDisplayDPI") is not { } dpi || Export<GetDisplayUsableBounds>("SDL_GetDisplayUsableBounds") is not { } bounds)
            return null;
        var scale = dpi(0, out _, out var h, out _) == 0 && h > 0f ? h / 96f : 1f;
        return bounds(0, out var r) == 0 ? (scale, r.W, r.H) : null;
    }

    /// <summary>Gives the window an icon of straight-alpha pixels, rows from the top.</summary>
    public static void SetIcon(IntPtr window, Microsoft.Xna.Framework.Color[] pixels, int width, int height)
    {
        if (window == IntPtr.Zero
            || Export<CreateSurfaceFrom>("SDL_CreateRGBSurfaceWithFormatFrom") is not { } create
            || Export<SetWindowIcon>("SDL_SetWindowIcon") is not { } set
            || Export<FreeSurface>("SDL_FreeSurface") is not { } free)
            return;
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var surface = create(pinned.AddrOfPinnedObject(), width, height, 32, width * 4, PixelFormatAbgr8888);
            if (surface == IntPtr.Zero) return;
            set(window, surface);
            free(surface);
        }
        finally { pinned.Free(); }
    }

    /// <summary>
    /// Has SDL call <paramref name="watch"/> for every event it queues; false when it cannot. The caller keeps the
    /// delegate alive until <see cref="RemoveEventWatch"/>.
    /// </summary>
    public static bool AddEventWatch(EventWatch watch)
    {
        if (Export<ChangeEventWatch>("SDL_AddEventWatch") is not { } add) return false;
        add(Marshal.GetFunctionPointerForDelegate(watch), IntPtr.Zero);
        return true;
    }

    public static void RemoveEventWatch(EventWatch watch)
    {
        if (Export<ChangeEventWatch>("SDL_DelEventWatch") is { } remove) remove(Marshal.GetFunctionPointerForDelegate(watch), IntPtr.Zero);
    }

    /// <summary>Places <paramref name="text"/> on the desktop's clipboard; false, with SDL's reason logged, when it cannot.</summary>
    public static bool SetClipboard(string text)
    {
        if (Export<SetClipboardText>("SDL_SetClipboardText") is not { } set) return false;
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            if (set(utf8) == 0) return true;
            var reason = Export<GetError>("SDL_GetError") is { } error ? Marshal.PtrToStringUTF8(error()) : null;
            Log.Error($"cannot place the text on the clipboard: {reason ?? "SDL gave no reason"}");
            return false;
        }
        finally { Marshal.FreeCoTaskMem(utf8); }
    }

    private static T? Export<T>(string name) where T : Delegate
    {
        if (Handle.Value == IntPtr.Zero) return null;
        if (NativeLibrary.TryGetExport(Handle.Value, name, out var address)) return Marshal.GetDelegateForFunctionPointer<T>(address);
        Log.Warn($"SDL has no {name}; the window goes without it.");
        return null;
    }

    private static IntPtr Load()
    {
        foreach (var name in Names)
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library)) return library;
        Log.Warn("The SDL library was not found: no window icon, and the window opens at 1280×720.");
        return IntPtr.Zero;
    }
}
