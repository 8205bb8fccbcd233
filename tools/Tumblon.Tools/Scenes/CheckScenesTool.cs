/*
 * Turns the arguments into scene folders and scene names, checks the chosen scenes through one
 * shared catalog, and prints their faults, a tally and the costliest first frame. The exit code is
 * 0 when no scene has faults, 1 when some do, and 2 when an option or folder is rejected, which
 * ends the run before any scene is checked.
 */
using Tumblon.Game.Core;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.SceneFiles;

namespace Tumblon.Tools.Scenes;

/// <summary>Reads and checks scene files with the game's components, as a load would, and lists every fault.</summary>
public sealed class CheckScenesTool : ITool
{
    public string Name => "check-scenes";

    public string Summary => "check scene files: [--scenes DIR]... [SCENE...] (default: every scene)";

    public int Run(string[] args)
    {
        var catalog = new SceneCatalog(ComponentRegistry.WithPlatform(typeof(GameScript).Assembly));
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // A trailing --scenes with no value fails this test and is reported below as an
            // unknown option.
            if (args[i] == "--scenes" && i + 1 < args.Length)
            {
                if (!catalog.AddFolder(args[++i])) return 2;
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"unknown option {args[i]}; {Summary}");
                return 2;
            }
            else names.Add(args[i]);
        }
        // Read after the loop, so every --scenes folder is added first, wherever it stands among
        // the arguments.
        var scenes = names.Count > 0 ? names : catalog.Names.ToList();
        var faulty = 0;
        (string Scene, long Cost) costliest = ("", -1);
        foreach (var scene in scenes)
        {
            var errors = catalog.Check(scene, out var cost);
            if (errors.Count > 0) faulty++;
            if (cost > costliest.Cost) costliest = (scene, cost);
            foreach (var e in errors) Console.WriteLine(LogText.Escape(e.ToString()));
        }
        Console.WriteLine($"{scenes.Count} scenes checked, {faulty} with faults");
        // Still -1 if no scene was checked, so the line is left out; on a tie the earlier scene is
        // kept.
        if (costliest.Cost >= 0)
            Console.WriteLine($"costliest first physics frame: {costliest.Scene}, {costliest.Cost:N0} of the {SceneCatalog.FirstFrameBudget:N0} units a scene may cost");
        return faulty == 0 ? 0 : 1;
    }
}
