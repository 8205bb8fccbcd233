using System.Diagnostics;

namespace Tumblon.Tools.Levels;

/// <summary>
/// Runs this tools program again as a child process. The game keeps its shared records in process-wide statics,
/// so two levels can only be played at the same time in two processes.
/// </summary>
public static class ToolProcess
{
    public static (int Code, string Output, string Errors) Run(IEnumerable<string> args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "Tumblon.Tools")
        {
            start.FileName = self;
        }
        else
        {
            // Started through the dotnet host (or a test host): run the tools assembly with the same host.
            start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            start.ArgumentList.Add(typeof(ToolProcess).Assembly.Location);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {start.FileName}");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }
}
