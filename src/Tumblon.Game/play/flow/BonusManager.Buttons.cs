using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Flow;

// The bonus level's end buttons, which the ad component reveals once the bonus is over.
public partial class BonusManager
{
    public SceneObject? levelup;
    public SceneObject? menu;
    public SceneObject? retry;
}
