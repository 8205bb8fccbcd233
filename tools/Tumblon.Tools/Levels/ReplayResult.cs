using System.Text.Json;

namespace Tumblon.Tools.Levels;

/// <summary>
/// A level's settings and set-up faults, its stored winning script replayed by the game itself in a fresh process,
/// and the no-throw check.
/// </summary>
public sealed record ReplayResult(
    int Target, int Balls, IReadOnlyList<string> Faults, bool Won, int Stars, int Thrown, long Frames, IReadOnlyList<string> Moved)
{
    /// <summary>Rubies collected, in a bonus level.</summary>
    public int Rubies { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, LevelReport.Json);

    public static ReplayResult? FromJson(string json)
    {
        try { return JsonSerializer.Deserialize<ReplayResult>(json, LevelReport.Json); }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// Lets the game play <paramref name="script"/> (if any) through its --input option and runs until it decides the win,
    /// loses, or the script has ended and no turn follows.
    /// </summary>
    public static ReplayResult Replay(string scene, IReadOnlyList<string> sceneFolders, string? script)
    {
        var settings = LevelCheck.Inspect(scene, sceneFolders);
        bool won;
        int stars, thrown, rubies;
        long frames;
        using (var session = LevelSession.Open(scene, sceneFolders, script))
        {
            // A bonus level's clock may run on well past the last throw.
            var clock = session.Bonus is { } bonus ? (long)MathF.Ceiling(bonus.timeLeft * 60f) : 0;
            var end = session.ScriptEnd + LevelPlayer.MaxFramesPerTurn + clock;
            while (!session.Won && !session.Lost && session.Frame < end) session.Step();
            (won, stars, thrown, frames, rubies) = (session.Won, session.StoredStars, session.Thrown, session.Frame, session.Rubies);
        }
        return new ReplayResult(settings.Target, settings.Balls, settings.Faults, won, stars, thrown, frames, StabilityCheck.Run(scene, sceneFolders))
        {
            Rubies = rubies,
        };
    }
}
