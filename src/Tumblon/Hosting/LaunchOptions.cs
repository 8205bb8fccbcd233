/*
 * Turns the command-line arguments into one immutable set of launch settings for the hosts and the
 * reminder mode to read. Static option definitions are gathered into one root command, which
 * serves both parsing and the help text. The checks sit in validators and number parsers attached
 * to those definitions, so a single parse collects their complaints before any value is read. File
 * and folder names are only tested for being non-blank here; whether they exist or can be written
 * is checked when the game is set up.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Tumblon.Platform.Services.Http;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Hosting;

/// <summary>The program's command line, parsed. Bad options make <see cref="TryParse"/> fail with a reason.</summary>
public sealed class LaunchOptions
{
    public const string DefaultScene = "Splashscreen";

    /// <summary>The exit code for a bad command line or a bad file named by it.</summary>
    public const int BadUsageExitCode = 2;

    public string Scene { get; init; } = DefaultScene;

    /// <summary>Folders of scene files added to the catalogue after assets/scenes.</summary>
    public IReadOnlyList<string> SceneFolders { get; init; } = [];

    /// <summary>The language code as given (--lang), or null for the system's own.</summary>
    public string? Language { get; init; }

    /// <summary>
    /// Null leaves the choice of folder to DataFolder.Resolve. GameBootstrap also uses null to tell
    /// whose fault an unusable folder is: exit code 1 for the default one, 2 for one named here.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null sets no limit, so a headless run then lasts until the game asks to quit.
    /// </summary>
    public int? Frames { get; init; }
    public string? InputFile { get; init; }
    public string? DumpFile { get; init; }
    /// <summary>
    /// Null lets GameBootstrap choose: 0 for a headless run, a random number for a window.
    /// </summary>
    public int? Seed { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? StatsFile { get; init; }
    /// <summary>
    /// Set only on the help path of TryParse, where the other properties keep their defaults
    /// whatever else was typed.
    /// </summary>
    public bool HelpRequested { get; init; }
    public bool NoAds { get; init; }

    /// <summary>The remote tuning document's address instead of the build's (--config-url).</summary>
    public string? ConfigUrl { get; init; }

    /// <summary>The id of a saved reminder to show on the desktop (--notify), or null for a game.</summary>
    public int? NotifyId { get; init; }

    private static readonly Option<string> SceneOption = Text("--scene", "NAME", $"The first scene (default \"{DefaultScene}\").");
    private static readonly Option<string[]> ScenesOption = new("--scenes")
    {
        HelpName = "DIR",
        Description = "One more folder of scene files for the catalogue; may be given more than once.",
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
    };
    private static readonly Option<string> LangOption = Text("--lang", "CODE", "The system language the game sees (en fr ar nl de it ja pl pt ru es tr zh vi, or any other code).");
    private static readonly Option<string> DataDirOption = Text("--data-dir", "DIR", "The data folder (default: $TUMBLON_DATA_DIR, else $XDG_DATA_HOME/tumblon, else ~/.local/share/tumblon).");
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "No window and no sound; frames of exactly 1/60 s, as fast as they run." };
    private static readonly Option<int?> FramesOption = Count("--frames", "N", "Quit after N frames.", minimum: 1);
    private static readonly Option<string> InputOption = Text("--input", "FILE", "A JSON array of input events, each applied at the start of its frame (a file of at most 16 MB).");
    private static readonly Option<string> DumpOption = Text("--dump", "FILE", "At exit, write the game's state as one JSON object.");
    /// <summary>
    /// With int.MinValue as the minimum the range check refuses nothing, so negative seeds are
    /// accepted.
    /// </summary>
    private static readonly Option<int?> SeedOption = Count("--seed", "N", "The seed of the game's random numbers.", minimum: int.MinValue);
    private static readonly Option<string> ScreenshotOption = Text("--screenshot", "FILE", "At exit, save the window's picture as PNG.");

    private static readonly Option<int?> NotifyOption = Count("--notify", "ID", "Show the saved reminder ID as a desktop notification and exit (started by the reminder timers).", minimum: 0);
    private static readonly Option<string> StatsOption = Text("--stats", "FILE", "Write every frame's work times (update, physics, draw, in ms) and allocated bytes as CSV.");

    private static readonly Option<bool> NoAdsOption = new("--no-ads") { Description = "No ads at all: nothing loads, and the extra-ball offer does not appear." };
    private static readonly Option<string> ConfigUrlOption = Address("--config-url", "The address of the remote tuning document (https, or http on this machine).");

    /// <summary>
    /// Must stay below the option fields: static initializers run in textual order, and
    /// BuildCommand would otherwise put nulls into the command.
    /// </summary>
    private static readonly Command Root = BuildCommand();

    private static string? _usage;

    /// <summary>The usage text, as printed for --help and after a bad option; rendered only when asked for.</summary>
    public static string Usage => _usage ??= RenderUsage();

    /// <summary>Parses the arguments; false with the reason when an option is unknown, repeated, missing its value or out of range.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Without a replacer an argument that starts with @ is taken as plain text instead of
        // being expanded from a response file.
        var result = Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        options = new LaunchOptions();
        error = "";
        // Help is tested before the errors, so a request for it succeeds even beside a faulty
        // option.
        if (result.Action is HelpAction)
        {
            options = new LaunchOptions { HelpRequested = true };
            return true;
        }
        // Values are read only past this point, so nothing below has to deal with input that a
        // validator or parser refused. On failure the caller gets default options and one line per
        // error.
        if (result.Errors.Count > 0)
        {
            // The messages quote what was typed: escaped, so that no argument can write to the terminal as it likes.
            error = string.Join(Environment.NewLine, result.Errors.Select(e => LogText.Escape(e.Message)));
            return false;
        }
        // An option that was not given comes back as null, or as false for a switch; only the
        // scene and the scene folders need a fallback here.
        options = new LaunchOptions
        {
            Scene = result.GetValue(SceneOption) ?? DefaultScene,
            SceneFolders = result.GetValue(ScenesOption) ?? [],
            Language = result.GetValue(LangOption),
            DataDir = result.GetValue(DataDirOption),
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption),
            InputFile = result.GetValue(InputOption),
            DumpFile = result.GetValue(DumpOption),
            Seed = result.GetValue(SeedOption),
            ScreenshotFile = result.GetValue(ScreenshotOption),
            NotifyId = result.GetValue(NotifyOption),
            StatsFile = result.GetValue(StatsOption),
            NoAds = result.GetValue(NoAdsOption),
            ConfigUrl = result.GetValue(ConfigUrlOption),
        };
        return true;
    }

    /// <summary>
    /// Checks that involve several options, or the number of times one was typed, belong to the
    /// command; checks of a single value are attached by Text, Address and Count.
    /// </summary>
    private static Command BuildCommand()
    {
        var command = new Command("Tumblon", "Tumblon: pull the ball back in the slingshot, let go, and knock the bottles off their platforms.")
        {
            SceneOption, ScenesOption, LangOption, DataDirOption, HeadlessOption, FramesOption, InputOption, DumpOption,
            SeedOption, ScreenshotOption, NotifyOption, StatsOption, NoAdsOption, ConfigUrlOption, new HelpOption(),
        };
        // Every option but --scenes takes one value once.
        command.Validators.Add(result =>
        {
            if (result.GetResult(HeadlessOption) is not null && result.GetResult(ScreenshotOption) is not null)
                result.AddError("Option '--screenshot' needs the window; it cannot be used with '--headless'.");
            // The count is of the option's name, not its values: "--seed 1 --seed 2" gives 2 and
            // is refused, while repeated --scenes add up to a list.
            foreach (var option in command.Options)
                if (option != ScenesOption && result.GetResult(option) is { IdentifierTokenCount: > 1 } repeated)
                    result.AddError($"Option '{repeated.IdentifierToken!.Value}' is given more than once.");
        });
        return command;
    }

    private static Option<string> Text(string name, string value, string description)
    {
        var option = new Option<string>(name) { HelpName = value, Description = description };
        option.Validators.Add(result =>
        {
            // A null value gets no message here. A blank one does: --scene "  " reports that
            // '--scene' needs a NAME that is not empty.
            if (result.GetValueOrDefault<string>() is { } text && string.IsNullOrWhiteSpace(text))
                result.AddError($"Option '{name}' needs a {value} that is not empty.");
        });
        return option;
    }

    /// <summary>
    /// Builds on Text, so both validators run on the same value.
    /// </summary>
    private static Option<string> Address(string name, string description)
    {
        var option = Text(name, "URL", description);
        option.Validators.Add(result =>
        {
            // Empty text is left to the validator from Text, which keeps it from being reported
            // twice. ParseAddress is used only for its verdict and reason; the option's value
            // stays the text as typed.
            if (result.GetValueOrDefault<string>() is { Length: > 0 } text && DocumentFetch.ParseAddress(text, out var reason) is null)
                result.AddError($"Option '{name}': {reason}.");
        });
        return option;
    }

    /// <summary>
    /// The value type is nullable so that an option left out reads as null and not as 0, which can
    /// be a valid seed or reminder id.
    /// </summary>
    private static Option<int?> Count(string name, string value, string description, int minimum) => new(name)
    {
        HelpName = value,
        Description = description,
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            // Only digits with an optional leading sign pass, whatever the system's culture: "-5"
            // parses, while " 5", "1,000" and 2147483648 (beyond int) do not. A parsed number then
            // meets the minimum, so "--frames 0" fails because 0 is below 1.
            if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
                result.AddError($"Option '{name}' needs a whole number {value}, not '{text}'.");
            else if (n < minimum)
                result.AddError($"Option '{name}' needs {value} of at least {minimum}.");
            // After a failed parse this is 0, but the error already added makes TryParse return
            // before reading it.
            return n;
        },
    };

    private static string RenderUsage()
    {
        var text = new StringWriter();
        // Parsing --help with the real command yields its help action, so the text follows the
        // option definitions by itself.
        var parsed = Root.Parse(["--help"]);
        // Sends the help into the string writer; it would otherwise go to the console.
        parsed.InvocationConfiguration.Output = text;
        ((HelpAction)parsed.Action!).Invoke(parsed);
        return text.ToString().TrimEnd();
    }
}
