using System.Text.Json;

namespace Tumblon.Tools.Levels;

/// <summary>
/// A level's settings and set-up faults, its stored winning script replayed by the game itself in a fresh process
/// on the headless host's frame path and on the window's, and the no-throw check with the hazards it finds unseen.
/// </summary>
public sealed record ReplayResult(
    int Target, int Balls, IReadOnlyList<string> Faults, ReplayOutcome Headless, ReplayOutcome Window, IReadOnlyList<string> Moved,
    IReadOnlyList<string> Unseen)
{
    public string ToJson() => JsonSerializer.Serialize(this, LevelReport.Json);

    public static ReplayResult? FromJson(string json)
    {
        try { return JsonSerializer.Deserialize<ReplayResult>(json, LevelReport.Json); }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// Lets the game play <paramref name="script"/> (if any) through its --input option, once on each frame path,
    /// each until it decides the win (and the win has held until everything rests), loses, or the script has ended
    /// and no turn follows. Without <paramref name="standing"/> the no-throw check is left to the caller, who has
    /// run it already.
    /// </summary>
    public static ReplayResult Replay(string scene, IReadOnlyList<string> sceneFolders, string? script, bool standing = true)
    {
        var settings = LevelCheck.Inspect(scene, sceneFolders);
        var stands = standing ? StabilityCheck.Run(scene, sceneFolders) : null;
        return new ReplayResult(settings.Target, settings.Balls, settings.Faults,
            ReplayOutcome.Play(scene, sceneFolders, script, FramePath.Headless),
            ReplayOutcome.Play(scene, sceneFolders, script, FramePath.Window),
            stands?.Moved ?? [], stands?.Unseen ?? []);
    }
}

/// <summary>How one replay of a script ended; <paramref name="Rubies"/> counts in a bonus level.</summary>
public sealed record ReplayOutcome(bool Won, int Stars, int Thrown, long Frames, int Rubies)
{
    public static ReplayOutcome Play(string scene, IReadOnlyList<string> sceneFolders, string? script, FramePath path)
    {
        using var session = LevelSession.Open(scene, sceneFolders, script, path);
        // A bonus level's clock may run on well past the last throw; elsewhere a loss is final only once nothing
        // moves, since a bottle still falling can win the level.
        var clock = session.Bonus is { } bonus ? (long)MathF.Ceiling(bonus.timeLeft * 60f) : 0;
        var end = session.ScriptEnd + LevelPlayer.MaxFramesPerTurn + clock;
        while (!session.Won && !(session.Lost && (session.AtRest || session.BalloonPopped)) && session.Frame < end) session.Step();
        session.WatchPastWin(LevelPlayer.MaxFramesPerTurn);
        var stars = session.WonStars;
        return new ReplayOutcome(stars > 0, stars, session.Thrown, session.Frame, session.Rubies);
    }

    public override string ToString() => Won
        ? $"won with {(Rubies > 0 ? $"{Rubies} rubies and " : "")}{Stars} star(s) in {Thrown} throw(s)"
        : $"no win ({Thrown} thrown)";
}
