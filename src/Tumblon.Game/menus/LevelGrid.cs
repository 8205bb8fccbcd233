using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Menus;

/// <summary>
/// One grid of level buttons, for one world or mode: its mode letter decides which star keys the buttons show and
/// which level scenes they open.
/// </summary>
public sealed class LevelGrid : Component
{
    /// <summary>The mode letter of the grid (<see cref="Mode.Letter"/>).</summary>
    public string world = Mode.Forest.Letter;

    /// <summary>The Beginner mode's grid, which shares its letter with the Forest world's.</summary>
    public bool beginner;

    /// <summary>The grid's buttons in their order on the screen.</summary>
    public List<LevelButton> Buttons => Object.GetComponentsInChildren<LevelButton>(includeInactive: true);
}
