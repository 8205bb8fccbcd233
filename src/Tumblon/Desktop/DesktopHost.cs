using Tumblon.Hosting;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Desktop;

/// <summary>Runs the game in its window until the player closes it, the game quits or --frames frames have run.</summary>
public static class DesktopHost
{
    /// <summary>Returns the exit code: 0, or 1 when the window cannot open or the screenshot cannot be written.</summary>
    public static int Run(GameBootstrap boot, LaunchOptions options)
    {
        var settings = new DesktopSettings(options.Frames, options.ScreenshotFile,
            DesktopSettings.ParseSize(Environment.GetEnvironmentVariable(DesktopSettings.WindowSizeVariable)));
        try
        {
            using var game = new DesktopGame(boot, settings);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception ex) when (ex is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            Log.Error($"The game window could not be opened: {ex.Message}");
            return 1;
        }
    }
}
