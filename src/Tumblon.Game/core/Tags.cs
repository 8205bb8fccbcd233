using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Core;

/// <summary>
/// Every tag the game's components compare, spelled once. Tags match exactly, case included: "Pig" (the bottles)
/// and "pig" (whatever a bottle or a ball clinks against) are two different tags that level data gives.
/// </summary>
public static class Tags
{
    /// <summary>The balls.</summary>
    public const string Ball = "Bird";

    /// <summary>The bottles: the level's targets, collected at level start.</summary>
    public const string Bottle = "Pig";

    /// <summary>Objects a bottle or a ball clinks against.</summary>
    public const string Clink = "pig";

    /// <summary>Blocks and planks.</summary>
    public const string Block = "Brick";

    /// <summary>Boxes a balloon fails the level on.</summary>
    public const string Box = "Box";

    public const string Ground = "ground";

    /// <summary>Trigger areas of water: a bottle in one fails the level.</summary>
    public const string Water = "water";

    /// <summary>Walls at the playfield's edge: a ball's contact with one is silent.</summary>
    public const string BorderWall = "borderwall";

    /// <summary>The label of the extra-ball offer.</summary>
    public const string RewardText = "rewardTxt";

    /// <summary>Labels of the level selection screen: the bonus title, the rubies caption, a bonus level's best ruby count.</summary>
    public const string BonusTitle = "BonusTitle";
    public const string RubiesCollected = "RubiesCollected";
    public const string RubiesCount = "RubiesCount";

    public const string MainCamera = Camera.MainCameraTag;
}
