using Tumblon.Game.Core;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Files;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Replays;

/// <summary>
/// The kept wins in the data folder, one file per level scene: "replays/LEVEL7.json". A file's name is only ever made
/// from a level number and a mode letter (<see cref="LevelNumbers.LevelSceneName"/>), never from what a file or the
/// store holds, so no stored value can lead a read or a write elsewhere.
/// </summary>
public sealed class ReplayShelf(DataFolder data)
{
    public const string FolderName = "replays";

    public string PathOf(int level, string world) => data.File(Path.Combine(FolderName, LevelNumbers.LevelSceneName(level, world) + ".json"));

    public bool Has(int level, string world) => File.Exists(PathOf(level, world));

    /// <summary>Whether the level's kept win can be watched: it reads, and was won on <paramref name="sceneHash"/>, the level's file as it is now.</summary>
    public bool Playable(int level, string world, string? sceneHash) =>
        sceneHash is not null && Find(level, world)?.SceneHash == sceneHash;

    /// <summary>The kept win of the level; null when there is none, or when its file is broken (logged; the file stays).</summary>
    public ReplayRecord? Find(int level, string world)
    {
        var path = PathOf(level, world);
        if (!File.Exists(path)) return null;
        try { return ReplayRecord.Read(path, LevelNumbers.LevelSceneName(level, world)); }
        catch (InvalidDataException ex)
        {
            Log.Warn($"the replay '{path}' cannot be used: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Keeps <paramref name="win"/> when it is the level's first, beats the kept one, or the kept one was recorded on
    /// another version of the level (it could not be played any more). True when it was written.
    /// </summary>
    public bool Keep(int level, string world, ReplayRecord win)
    {
        var kept = Find(level, world);
        if (kept is not null && kept.SceneHash == win.SceneHash && !win.Beats(kept)) return false;
        var path = PathOf(level, world);
        try
        {
            AtomicFile.Write(path, win.ToJson());
            Log.Info($"kept the win of {win.Scene} ({win.Stars} stars) as '{path}'");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot keep the win of {win.Scene} in '{path}': {ex.Message}");
            return false;
        }
    }
}
