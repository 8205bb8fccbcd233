namespace Tumblon.Platform.Engine;

/// <summary>
/// The one registry of state that lives as long as the process: static records and kept instances. A holder
/// writes its start values in one reset method, which its static constructor both calls and registers here, so
/// every start value is written once and a new game puts all of them back. Because that state is shared, games
/// in one process run one after another: <see cref="BeginGame"/> refuses a second game while one is running.
/// </summary>
public static class ProcessState
{
    private static readonly Lock Gate = new();
    private static readonly List<Action> Resets = [];
    private static Game? _running;

    /// <summary>Records how a holder puts its state back to its start values. Call it from the holder's static constructor.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>
    /// Starts a game named <paramref name="name"/> (for the message when another one is still running): every registered
    /// holder is back at its start values. Dispose the result when the game ends. Throws when a game is running.
    /// </summary>
    public static IDisposable BeginGame(string name)
    {
        var game = new Game(name);
        lock (Gate)
        {
            if (_running is { } other)
                throw new InvalidOperationException(
                    $"cannot start '{name}' while '{other.Name}' is running: games in one process share their static state, so they run one after another");
            _running = game;
        }
        ResetAll();
        return game;
    }

    /// <summary>Puts every registered holder back to its start values.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = [.. Resets];
        // Outside the lock: a reset may touch a holder whose static constructor registers itself.
        foreach (var reset in resets) reset();
    }

    private sealed class Game(string name) : IDisposable
    {
        public string Name => name;

        public void Dispose()
        {
            lock (Gate)
                if (_running == this) _running = null;
        }
    }
}
