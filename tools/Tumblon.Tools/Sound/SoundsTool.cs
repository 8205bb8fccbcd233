/*
 * Runs the command line for building and inspecting sound clips. Run picks a verb and folder, then
 * hands over to Generate, which builds recipes from SoundCatalog, or List, which decodes and
 * measures the WAV files on disk. Both report problems on the error stream and carry on with the
 * remaining clips. The exit code is 0 for success, 1 when a clip or the listed folder fails, and 2
 * for a wrong verb or clip name.
 */
using System.Globalization;
using Tumblon.Platform.Assets;

namespace Tumblon.Tools.Sound;

/// <summary>
/// "sounds generate" renders every clip of the catalogue into the sounds folder, writing only files whose bytes
/// changed; "sounds list" shows every WAV there with its length, peak and loudness.
/// </summary>
public sealed class SoundsTool : ITool
{
    public string Name => "sounds";

    public string Summary => "generate [--out DIR] [--only NAME] | list [--dir DIR]: the game's sound clips";

    public int Run(string[] args)
    {
        var verb = args.Length > 0 ? args[0] : "";
        var folder = Option(args, verb == "list" ? "--dir" : "--out") ?? AssetPaths.Sounds;
        switch (verb)
        {
            case "generate":
                return Generate(folder, Option(args, "--only"));
            case "list":
                return List(folder);
            default:
                Console.Error.WriteLine($"usage: sounds {Summary}");
                return 2;
        }
    }

    private static string? Option(string[] args, string name)
    {
        // An option given last, with no value after it, counts as absent, so the caller falls back
        // to its default.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Generate(string folder, string? only)
    {
        var recipes = SoundCatalog.All.Where(r => only is null || r.Name == only).ToList();
        if (recipes.Count == 0)
        {
            Console.Error.WriteLine($"sounds: no clip named '{only}'");
            return 2;
        }
        var built = new byte[]?[recipes.Count];
        var faults = new string?[recipes.Count];
        // Clips can build in parallel because each iteration writes only its own array slot and
        // Build makes its own noise source from the name. The finished bytes therefore don't
        // depend on scheduling.
        Parallel.For(0, recipes.Count, i =>
        {
            // The listed exceptions, such as the FormatException for a bar of the wrong length,
            // become a fault for that clip alone; other types escape through Parallel.For and end
            // the run before anything is written.
            try { built[i] = recipes[i].Build(); }
            catch (Exception ex) when (ex is FormatException or ArgumentException or InvalidOperationException)
            {
                faults[i] = ex.Message;
            }
        });
        for (var i = 0; i < recipes.Count; i++)
        {
            if (built[i] is not { } bytes)
            {
                Console.Error.WriteLine($"sounds: {recipes[i].Name}: {faults[i]}; its file is left as it was");
                continue;
            }
            var path = Path.Combine(folder, recipes[i].FileName);
            // Comparing bytes first leaves an identical file untouched, along with its
            // modification time.
            var changed = !File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
            if (changed)
            {
                // Names contain a subfolder, as in "music/forest", which may not exist yet.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
            Console.WriteLine($"{(changed ? "wrote    " : "unchanged")} {recipes[i].FileName} ({bytes.Length / 1024} KiB)");
        }
        return faults.Any(f => f is not null) ? 1 : 0;
    }

    private static int List(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"sounds: no folder {folder}");
            return 1;
        }
        var files = Directory.GetFiles(folder, "*.wav", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"{"clip",-22} {"length",8} {"rate",6} {"ch",2} {"peak",9} {"loudness",9}");
        var failed = 0;
        foreach (var file in files)
        {
            // Turns a path into the catalogue's form by using forward slashes and cutting the four
            // characters of ".wav": "music\snow.wav" becomes "music/snow".
            var name = Path.GetRelativePath(folder, file).Replace('\\', '/')[..^4];
            try
            {
                var info = ClipInfo.Measure(name, WavFile.Decode(File.ReadAllBytes(file)));
                Console.WriteLine(string.Format(c, "{0,-22} {1,7:0.000}s {2,6} {3,2} {4,5:0.0} dBFS {5,5:0.0} LUFS",
                    info.Name, info.Seconds, info.Rate, info.Channels, info.PeakDb, info.Loudness));
            }
            catch (InvalidDataException ex)
            {
                Console.Error.WriteLine($"sounds: {file}: {ex.Message}");
                failed++;
            }
        }
        Console.WriteLine($"{files.Count} clips");
        return failed == 0 ? 0 : 1;
    }
}
