using System.Reflection;
using Tumblon.Game.Ads;
using Tumblon.Game.Ads.House;
using Tumblon.Game.Core;
using Tumblon.Game.Ui;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.SceneFiles;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Ads.House;
using Tumblon.Platform.Services.Notifications;
using Tumblon.Platform.Services.Replays;
using Tumblon.Platform.Store;

namespace Tumblon.Hosting;

/// <summary>
/// Everything a host needs to run the game: the engine with its services (store, analytics, random numbers, data
/// folder), the scene catalogue, the input script and the dump at exit. Both the window and the headless host start
/// from it: <see cref="LoadFirstScene"/>, then for every frame <see cref="BeforeFrame"/> and the engine's RunFrame.
/// </summary>
public sealed class GameBootstrap : IDisposable
{
    private readonly LogFile _logFile;
    private readonly DesktopAnalytics _analytics;
    private readonly SystemdTimerNotifications? _reminders;
    private readonly IDisposable _game;
    private readonly HouseAds? _ads;
    private readonly LevelReplays? _replays;
    private bool _disposed;

    private GameBootstrap(LaunchOptions options, InputScript? input, DataFolder data, IDisposable game)
    {
        _game = game;
        Options = options;
        InputScript = input;
        DataFolder = data;
        _logFile = LogFile.Attach(data.File("log.txt"));
        Log.Info($"starting: data folder '{data.Path}'");
        // The first scene is read and checked on a pool thread while the store opens and the services are made.
        Scenes = new SceneCatalog(ComponentRegistry.WithPlatform(GameAssembly));
        foreach (var folder in options.SceneFolders) Scenes.AddFolder(folder);
        Scenes.PrepareAhead(options.Scene);

        Engine = new GameEngine();
        Store = KeyValueStore.OpenIn(data.Path, Progress.MergeHeld);
        _analytics = new DesktopAnalytics(data.File(DesktopAnalytics.FileName));
        // Without --seed the window plays differently each run; headless runs repeat. The seed is logged either way.
        Seed = options.Seed ?? (options.Headless ? 0 : System.Random.Shared.Next());
        Log.Info($"random seed {Seed}");
        Random = new GameRandom(Seed);
        Engine.Tweens.Seed(Seed);
        LanguageOption.Code = options.Language;

        SaveProblemNotice.Watch(Engine, Store);
        Engine.SetService(Store);
        Engine.SetService<IAnalytics>(_analytics);
        Engine.SetService(Random);
        Engine.SetService(data);
        // The player's stored volumes, language and motion choice hold from the first scene on.
        PlayerSettings.Apply(Engine);
        // Reminders are for a player: headless runs (tests, the level tools) must not leave timers behind.
        if (!options.Headless)
        {
            _reminders = new SystemdTimerNotifications(data.Path, GameCommand());
            Engine.SetService<ILocalNotifications>(_reminders);
        }

        Settings = BuildSettings.Load(AssetPaths.Settings);
        if (options.ConfigUrl is { } configUrl) Settings = Settings.With(RemoteTuning.AddressSetting, configUrl);
        Engine.SetService(Settings);
        Engine.SetService(new StoreLinkService(Settings, options.Headless ? new HeadlessUrlOpener() : new DesktopUrlOpener()));
        // A player who wants no ads (--no-ads) or a build without them gets no ad service: every ad step finds none.
        if (options.NoAds || !HouseAdServices.AdsEnabled(Settings)) Log.Info("ads are off");
        else _ads = HouseAdServices.Install(Engine, Settings, Seed);

        Stats = FrameStatsFile.Open(options.StatsFile);

        Engine.Scenes.Source = Scenes;
        // The rewarded reel plays another level back from its stored winning throws.
        if (_ads is not null)
        {
            _replays = new LevelReplays(Scenes, LevelReplays.DefaultFolder);
            Engine.SetService<IReplaySource>(_replays);
        }
    }

    /// <summary>The assembly of the game's components and shared records.</summary>
    public static Assembly GameAssembly => typeof(Global).Assembly;

    public LaunchOptions Options { get; }
    public GameEngine Engine { get; }
    public DataFolder DataFolder { get; }
    public KeyValueStore Store { get; }
    public SceneCatalog Scenes { get; }
    public GameRandom Random { get; }
    public int Seed { get; }
    public BuildSettings Settings { get; }

    /// <summary>The --stats file, or null.</summary>
    public FrameStatsFile? Stats { get; }

    /// <summary>The --input script, or null.</summary>
    public InputScript? InputScript { get; }

    /// <summary>
    /// Checks what the command line names (input script, scene folders, output files, data folder) before anything is
    /// opened, then sets the game up. Throws <see cref="LaunchException"/> with exit code 2 for a bad file or folder
    /// named there, 1 for a default data folder that cannot be made.
    /// </summary>
    public static GameBootstrap Create(LaunchOptions options)
    {
        InputScript? input = null;
        if (options.InputFile is { } inputFile)
        {
            try { input = InputScript.Load(inputFile); }
            catch (InputScriptException ex) { throw new LaunchException(ex.Message, LaunchOptions.BadUsageExitCode); }
        }
        foreach (var folder in options.SceneFolders)
            if (!Directory.Exists(folder))
                throw new LaunchException($"scene folder '{folder}' does not exist", LaunchOptions.BadUsageExitCode);
        CheckOutputFile("--dump", options.DumpFile);
        CheckOutputFile("--screenshot", options.ScreenshotFile);
        CheckOutputFile("--stats", options.StatsFile);
        if (options.DataDir is { } dir && File.Exists(dir))
            throw new LaunchException($"--data-dir '{dir}' is a file, not a folder", LaunchOptions.BadUsageExitCode);

        DataFolder data;
        try { data = DataFolder.Resolve(options.DataDir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A folder named on the command line is the command line's fault; the default one is the machine's.
            throw new LaunchException($"cannot use the data folder: {ex.Message}", options.DataDir is null ? 1 : LaunchOptions.BadUsageExitCode);
        }
        // The game's static records start as in a new process; another bootstrap is refused until this one is disposed.
        var game = ProcessState.BeginGame($"the game of scene '{options.Scene}'");
        try { return new GameBootstrap(options, input, data, game); }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>A file the run writes must be able to exist: not a folder, and not under a file (missing folders are made).</summary>
    private static void CheckOutputFile(string option, string? path)
    {
        if (path is null) return;
        if (Directory.Exists(path))
            throw new LaunchException($"{option} '{path}' is a folder, not a file", LaunchOptions.BadUsageExitCode);
        for (var folder = Path.GetDirectoryName(Path.GetFullPath(path)); folder is not null && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
            if (File.Exists(folder))
                throw new LaunchException($"{option} '{path}' cannot be written: '{folder}' is a file", LaunchOptions.BadUsageExitCode);
    }

    /// <summary>
    /// Loads the scene named by --scene. An unknown name throws <see cref="LaunchException"/> (exit code 2); a scene
    /// whose file is faulty throws with exit code 1 after its faults have been logged.
    /// </summary>
    public void LoadFirstScene()
    {
        var name = Options.Scene;
        if (!Scenes.Contains(name))
        {
            var known = string.Join(", ", Scenes.Names);
            throw new LaunchException($"unknown scene '{name}'; the scene catalogue has: {(known.Length > 0 ? known : "no scenes")}",
                LaunchOptions.BadUsageExitCode);
        }
        if (!Engine.Scenes.LoadNow(name))
            throw new LaunchException($"scene '{name}' could not be loaded (its faults are in the log)", 1);
    }

    /// <summary>The command that starts this program again: its own executable, or the runtime and its assembly.</summary>
    private static IReadOnlyList<string> GameCommand()
    {
        var process = Environment.ProcessPath ?? "Tumblon";
        return Path.GetFileNameWithoutExtension(process) == "dotnet" && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } assembly
            ? [process, assembly]
            : [process];
    }

    /// <summary>Feeds the input script's events of the frame about to run. Call it just before RunFrame, after real input.</summary>
    public void BeforeFrame()
    {
        // What the store's writer noticed since the last frame (a failure, values merged) is heard on the game thread.
        Store.DeliverEvents();
        InputScript?.Apply(Engine.Clock.FrameCount + 1, Engine.Input);
    }

    /// <summary>Writes the --dump file, if asked for; false, with the reason logged, when it cannot be written.</summary>
    public bool WriteDump()
    {
        if (Options.DumpFile is not { } path) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            StateDump.Write(file, Engine, Store, GameAssembly);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the dump '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Flushes the analytics, closes the store and the log file, and lets another game start in this process.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _analytics.Dispose();
        _reminders?.Dispose();
        _ads?.Dispose();
        _replays?.Dispose();
        Stats?.Dispose();
        Store.Dispose();
        Log.Info("stopped");
        _logFile.Dispose();
        _game.Dispose();
    }
}
