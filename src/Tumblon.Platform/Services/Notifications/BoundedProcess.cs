using System.Diagnostics;

namespace Tumblon.Platform.Services.Notifications;

/// <summary>Runs a program with an argument list (never through a shell) and gives up on it after a time limit.</summary>
public static class BoundedProcess
{
    /// <summary>The outcome: the exit code, or null when the program could not start or was stopped at the limit.</summary>
    public readonly record struct Result(int? ExitCode, string Errors)
    {
        public bool Succeeded => ExitCode == 0;
    }

    public static Result Run(string program, IEnumerable<string> arguments, TimeSpan limit, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (environment is not null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        try
        {
            using var process = Process.Start(start);
            if (process is null) return new Result(null, "did not start");
            process.StandardInput.Close();
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                return new Result(null, $"no answer within {limit.TotalSeconds:0.#} s");
            }
            return new Result(process.ExitCode, errors.Wait(limit) ? errors.Result.Trim() : "");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return new Result(null, ex.Message);
        }
    }
}
