/*
 * Decides whether a test that needs Xvfb can run here. Probe starts a trivial command under
 * xvfb-run and returns null if it worked or the reason if not; the constructor hands that reason
 * to Skip, and a Skip left null lets the test run. The Lazy keeps the answer, so the attribute's
 * later instances do not start the probe again.
 */
using System.Diagnostics;

namespace Tumblon.Tests.Desktop;

/// <summary>A test that needs a virtual X display; skipped, with the reason, only where Xvfb cannot start.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Problem = new(Probe);

    public XvfbFactAttribute()
    {
        if (Problem.Value is { } reason) Skip = reason;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "the window check runs under Xvfb on Linux";
        try
        {
            using var p = Process.Start(new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 640x480x24", "true"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            if (!p.WaitForExit(30_000))
            {
                // Killing the whole tree also ends what xvfb-run started, which would otherwise
                // outlive it.
                p.Kill(entireProcessTree: true);
                return "Xvfb did not start within 30 s";
            }
            return p.ExitCode == 0 ? null : $"Xvfb cannot start: {p.StandardError.ReadToEnd().Trim()}";
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return $"xvfb-run is not installed ({ex.Message})";
        }
    }
}
