using Tumblon.Desktop;
using Tumblon.Hosting;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Store;

namespace Tumblon;

public static class Program
{
    public static int Main(string[] args)
    {
        // Only a process of its own: the warm-up must not step beside another game's world in the same process.
        PhysicsWarmUp.Begin();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs the program with the given streams for its own messages; returns the exit code.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        StoreWarmUp.Begin();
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
        if (options.NotifyId is { } reminder) return NotifyMode.Run(reminder, options);
        GameBootstrap boot;
        try { boot = GameBootstrap.Create(options); }
        catch (LaunchException ex)
        {
            errors.WriteLine($"Tumblon: {LogText.Escape(ex.Message)}");
            return ex.ExitCode;
        }
        using (boot)
        {
            try { boot.LoadFirstScene(); }
            catch (LaunchException ex)
            {
                errors.WriteLine($"Tumblon: {LogText.Escape(ex.Message)}");
                return ex.ExitCode;
            }
            var code = options.Headless ? HeadlessHost.Run(boot) : DesktopHost.Run(boot, options);
            return boot.WriteDump() ? code : 1;
        }
    }
}
