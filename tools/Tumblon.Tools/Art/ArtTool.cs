/*
 * Parses the art command line and hands the work to the generator, the listing or one of the
 * picture composers. The public Run takes out the --out option and builds the catalogue, then the
 * private Run picks the subcommand from what is left. Exit codes are 0 for success, 1 for a
 * failure or an outdated folder, and 2 for wrong usage.
 */
using Tumblon.Platform.Assets;

namespace Tumblon.Tools.Art;

/// <summary>
/// "art generate" draws every sprite into assets/sprites with sprites.json; "art check" fails when a regeneration
/// would change a file; "art list" prints the sprite table of the art notes; "art sheet FILE" and "art mock FILE"
/// compose pictures for looking at the art.
/// </summary>
public sealed class ArtTool(TextWriter output, TextWriter errors) : ITool
{
    public ArtTool() : this(Console.Out, Console.Error)
    {
    }

    public string Name => "art";

    public string Summary => "generate | check | list | sheet FILE [PREFIX] | mock FILE [forest|desert|snow] [panel]  (--out DIR)";

    public int Run(string[] args)
    {
        var rest = args.ToList();
        var folder = AssetPaths.Sprites;
        var outAt = rest.IndexOf("--out");
        if (outAt >= 0)
        {
            if (outAt + 1 >= rest.Count) return Usage();
            folder = Path.GetFullPath(rest[outAt + 1]);
            // Removing the option with its value lets it stand anywhere: "--out x check" still
            // leaves "check" first.
            rest.RemoveRange(outAt, 2);
        }
        try
        {
            return Run(rest, folder, ArtCatalog.All());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"art: {ex.Message}");
            return 1;
        }
    }

    private int Run(List<string> rest, string folder, IReadOnlyList<SpriteSpec> sprites)
    {
        switch (rest.FirstOrDefault())
        {
            case "generate":
                var changed = new ArtGenerator(folder).Generate(sprites);
                foreach (var path in changed) output.WriteLine($"wrote {path}");
                output.WriteLine($"{sprites.Count} sprites in {folder}, {changed.Count} files changed");
                return 0;
            case "check":
                var differing = new ArtGenerator(folder).Check(sprites);
                foreach (var path in differing) errors.WriteLine($"out of date: {path}");
                if (differing.Count == 0) output.WriteLine($"{sprites.Count} sprites up to date in {folder}");
                return differing.Count == 0 ? 0 : 1;
            case "list":
                output.Write(SpriteListing.Markdown(sprites));
                return 0;
            // Without a FILE the guard fails and the command falls to the default case, which
            // prints the usage.
            case "sheet" when rest.Count >= 2:
                var chosen = rest.Count >= 3 ? sprites.Where(s => s.Name.StartsWith(rest[2], StringComparison.Ordinal)).ToList() : sprites;
                // The calling Run catches this and turns it into a message and exit code 1.
                if (chosen.Count == 0) throw new ArgumentException($"no sprite name starts with '{rest[2]}'");
                File.WriteAllBytes(rest[1], ContactSheet.Compose(chosen));
                output.WriteLine($"{chosen.Count} sprites on {rest[1]}");
                return 0;
            case "mock" when rest.Count >= 2:
                // The first word after FILE other than "panel" names the world, so "panel snow"
                // and "snow panel" mean the same, and "panel" alone gives the forest.
                var world = rest.Skip(2).FirstOrDefault(a => a != "panel") ?? "forest";
                File.WriteAllBytes(rest[1], MockLevel.Compose(world, rest.Skip(2).Contains("panel")));
                output.WriteLine($"mock level on {rest[1]}");
                return 0;
            default:
                return Usage();
        }
    }

    private int Usage()
    {
        errors.WriteLine($"usage: {Name} {Summary}");
        return 2;
    }
}
