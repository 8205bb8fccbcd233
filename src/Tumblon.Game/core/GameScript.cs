using System.Diagnostics.CodeAnalysis;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Core;

/// <summary>
/// The pending replay and the end-of-game flags that the in-level ad component acts on. The static fields live
/// for the process; a scene may also hold the component, which clears the flags when it starts.
/// </summary>
public sealed class GameScript : Component
{
    public static bool isGameOver;
    public static bool isReplay;
    public static bool isBonusOver;
    public static string sceneName;

    static GameScript()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    [MemberNotNull(nameof(sceneName))]
    private static void Reset()
    {
        isGameOver = isReplay = isBonusOver = false;
        sceneName = Mode.WorldsGrid;
    }

    protected override void OnStarted()
    {
        isGameOver = false;
        isReplay = false;
        isBonusOver = false;
    }

    public void GameOver()
    {
        isGameOver = true;
        isReplay = true;
        isBonusOver = true;
    }
}
