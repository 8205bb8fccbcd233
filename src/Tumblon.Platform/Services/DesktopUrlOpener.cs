using System.Diagnostics;
using System.ComponentModel;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open on macOS, explorer on Windows), started directly
/// with the address as its one argument: no shell sees it, so nothing in it can act as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false, RedirectStandardOutput = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"cannot open '{address.AbsoluteUri}' with {start.FileName}: {ex.Message}");
            return false;
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
