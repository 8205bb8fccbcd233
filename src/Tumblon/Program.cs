using Tumblon.Hosting;

namespace Tumblon;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the program with the given streams; returns the exit code.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            errors.WriteLine(error);
            errors.WriteLine();
            errors.WriteLine(LaunchOptions.Usage);
            return LaunchOptions.BadUsageExitCode;
        }
        if (options.HelpRequested)
        {
            output.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        errors.WriteLine("Tumblon: the game's start-up is being assembled.");
        return 1;
    }
}
