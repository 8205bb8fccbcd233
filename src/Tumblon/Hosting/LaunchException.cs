namespace Tumblon.Hosting;

/// <summary>The game cannot start as asked: the message says why, the exit code says whether the command line was at fault.</summary>
public sealed class LaunchException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
