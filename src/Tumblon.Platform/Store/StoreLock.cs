using System.Diagnostics;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Store;

/// <summary>
/// The one-writer rule of a data folder: an exclusive lock on "store.db.lock", held by the copy of the game that
/// checks, recovers and writes the store for as long as it runs. The lock belongs to the open file, so the system
/// drops it when that copy ends however it ends; the file itself is never deleted, since a copy waiting on a deleted
/// file would lock a file nobody else sees.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    private readonly string _path;
    private FileStream? _held;

    internal StoreLock(string storePath) => _path = storePath + ".lock";

    internal bool IsHeld => _held is not null;

    /// <summary>Takes the lock, waiting up to <paramref name="wait"/> for another copy to let go; whether it is held now.</summary>
    internal bool Take(TimeSpan wait)
    {
        var clock = Stopwatch.StartNew();
        while (!TryTake())
        {
            if (clock.Elapsed >= wait) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>Takes the lock if no other copy holds it, without waiting.</summary>
    internal bool TryTake()
    {
        if (_held is not null) return true;
        try
        {
            // On Linux an exclusive share mode is an exclusive flock(2) on the open file, dropped when it closes.
            _held = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            return true;
        }
        catch (UnauthorizedAccessException ex)
        {
            // No lock can be made where nothing can be written: the store's own open says why it cannot save.
            Log.Warn($"store: cannot make the lock file '{_path}' ({ex.Message}); going on without it");
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _held?.Dispose();
        _held = null;
    }
}
