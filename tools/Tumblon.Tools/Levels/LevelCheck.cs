using Tumblon.Game.Core;
using Tumblon.Game.Play.Camera;
using Tumblon.Hosting;
using Tumblon.Tools.Levels.Generator;
using Tumblon.Platform.Input;

namespace Tumblon.Tools.Levels;

/// <summary>Checks one level in this process: its set-up, that it stands with no throw, and the search for a win.</summary>
public static class LevelCheck
{
    /// <summary>A bonus level passes when one script of throws collects this many rubies before its clock runs out.</summary>
    public const int RubiesToProve = 5;

    /// <summary>The stars a bonus level's time-out stores, whatever was collected.</summary>
    public const int BonusStars = 3;

    /// <summary>
    /// The report, and the input script of the win (empty when there is none). A <paramref name="stored"/> plan that
    /// still wins and holds is proven again without a search; otherwise (or with <paramref name="solve"/>) the
    /// throws are searched anew, and the stored plan is kept only if the search finds nothing better.
    /// </summary>
    public static (LevelReport Report, IReadOnlyList<InputEvent> Script) Run(
        string scene, IReadOnlyList<string> sceneFolders, IReadOnlyList<Throw>? stored = null, bool solve = false)
    {
        var report = new LevelReport { Level = scene };
        try
        {
            report = Inspect(scene, sceneFolders);
            if (report.Faults.Count > 0) return (report, []);
            var standing = StabilityCheck.Run(scene, sceneFolders);
            report = report with { Moved = standing.Moved, Unseen = standing.Unseen };
        }
        catch (LaunchException ex)
        {
            return (report with { Faults = [ex.Message] }, []);
        }

        var games = new PlayCache(new LevelPlayer(scene, sceneFolders).Play);
        var proven = Prove(games, stored);
        var proof = proven is { Holds: true } && !solve ? proven : Better(proven, new ThrowSearch(games, report.Balls).Run());
        var best = proof.Best;
        // A bonus level's clock decides it whatever the player throws: there is nothing to measure.
        var difficulty = report.Bonus ? null : DifficultyMeasure.Measure(games, report.Balls);
        var aim = report.Bonus || !best.Won ? null : AimMeasure.Fine.Measure(games, [.. proof.Throws.Select(t => t.Throw)]);
        return (report with
        {
            Difficulty = difficulty,
            Aim = aim,
            Won = best.Won,
            Stars = best.Stars,
            ThrowsUsed = best.Thrown,
            Rubies = best.Rubies,
            Throws = [.. proof.Throws.Select(ThrowReport.Of)],
            Games = games.Games,
        }, best.Won ? best.Events : []);
    }

    /// <summary>
    /// The stored plan played again with its robustness, or null when there is none or it no longer wins. A throw
    /// stored at the pull's limit is tried just short of it, where its longer variant is a longer pull.
    /// </summary>
    private static SearchResult? Prove(PlayCache games, IReadOnlyList<Throw>? stored)
    {
        if (stored is not { Count: > 0 }) return null;
        Throw[] plan = [.. stored.Select(t => t with { Pull = MathF.Min(Robustness.MaxPull, t.Pull) })];
        if (games.Play(plan) is not { Won: true } result) return null;
        // A plan won before its last throws (a lighter level, a throw that now downs more) keeps the throws it made.
        var made = plan.Take(result.Thrown).ToArray();
        return new SearchResult(games.Play(made), Robustness.Measure(games, made), games.Games);
    }

    /// <summary>The stored plan's proof unless the search found better.</summary>
    private static SearchResult Better(SearchResult? stored, SearchResult search) =>
        stored is not null && Rank(stored).CompareTo(Rank(search)) >= 0 ? stored : search;

    /// <summary>Wins over losses, wins that hold over those that do not, then stars, then the weakest throw's robustness.</summary>
    private static (bool, bool, int, float) Rank(SearchResult r) =>
        (r.Won, r.Holds, r.Best.Stars, r.Throws.Count == 0 ? 0f : r.Throws.Min(t => t.Share));

    /// <summary>The level's settings as the game reads them at level start, and what is wrong with them.</summary>
    public static LevelReport Inspect(string scene, IReadOnlyList<string> sceneFolders)
    {
        using var session = LevelSession.Open(scene, sceneFolders);
        if (session.Manager is not { } manager)
            return new LevelReport { Level = scene, Faults = ["the scene has no GameManager (include the LevelBase template)"] };
        var faults = new List<string>();
        // Bottles of a structure that builds up are counted once it stands.
        while (!session.Built && session.Frame < StabilityCheck.MaxBuildFrames) session.Step();
        var bottles = session.Engine.Scene.FindAllWithTag(Tags.Bottle).Count;
        if (session.Bonus is { } bonus)
        {
            // A bonus level has no bottles to count: its clock ends it, and the target only lets the balls come.
            if (manager.target < 1) faults.Add($"GameManager.target is {manager.target}: a bonus level needs 1 so that its balls come to the slingshot");
            if (bonus.timeLeft < 1f) faults.Add($"BonusManager.timeLeft is {bonus.timeLeft}: the clock would end the level at once");
        }
        else
        {
            if (manager.target < 1) faults.Add($"GameManager.target is {manager.target}: a level needs at least one bottle down to be won");
            if (manager.target > bottles) faults.Add($"GameManager.target is {manager.target} but the level has {bottles} bottle(s) tagged \"Pig\"");
        }
        if (manager.birds.Count < 1) faults.Add("the level needs at least two balls tagged \"Bird\": the one whose name sorts last is the extra ball");
        if (Number(scene) is { } n && n != manager.currentLevel)
            faults.Add($"GameManager.currentLevel is {manager.currentLevel} but the scene is level {n}");
        if (LevelFiles.SceneFile(scene, sceneFolders) is { } file)
        {
            var look = session.Engine.Scene.FindFirst<WorldLook>()?.world ?? WorldLook.Default;
            faults.AddRange(Provenance.Problems(scene, File.ReadAllText(file), manager.currentLevel, look).Select(p => $"the scene's generator line is stale: {p}"));
        }
        return new LevelReport
        {
            Level = scene,
            CurrentLevel = manager.currentLevel,
            Target = manager.target,
            Balls = manager.birds.Count,
            Bonus = session.Bonus is not null,
            Faults = faults,
        };
    }

    /// <summary>The level number in a level scene's name ("LEVEL12" is 12), or null for another scene.</summary>
    public static int? Number(string scene) => Mode.LevelOfScene(scene);

    /// <summary>Whether the scene is a level: a mode's scene prefix and a number.</summary>
    public static bool IsLevel(string scene) => Mode.LevelOfScene(scene) is not null;
}
