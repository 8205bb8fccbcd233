using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Menus;

/// <summary>
/// A level's button on a grid: its padlock, its number and the star picture of 0 to 3 stars. The grid's
/// controller decides which of them show; a press asks the controller to open the level.
/// </summary>
public sealed class LevelButton : Component
{
    public int level;
    public SceneObject? lockImage;
    public Label? levelText;
    /// <summary>The star pictures of 0, 1, 2 and 3 filled stars.</summary>
    public List<SceneObject> starPictures = [];
    /// <summary>The small button that plays the level's kept win; shown on a won level with one.</summary>
    public SceneObject? watchButton;

    /// <summary>
    /// The level's own number: grids of different worlds hold levels whose shortened numbers agree (Forest 113 and
    /// Desert 13 would both read 13), so a grid names each level by the number no other level of its kind has.
    /// </summary>
    public void ShowNumber()
    {
        if (levelText is not null) levelText.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowWatch(bool shown) => watchButton?.SetActive(shown);

    /// <summary>Locked: the padlock instead of the number and the stars.</summary>
    public void ShowLocked()
    {
        ShowWatch(false);
        lockImage?.SetActive(true);
        levelText?.Object.SetActive(false);
        ShowStars(-1);
    }

    /// <summary>Open with <paramref name="stars"/> stars; any value outside 1 to 3 shows the empty-star picture.</summary>
    public void ShowOpen(int stars)
    {
        lockImage?.SetActive(false);
        levelText?.Object.SetActive(true);
        ShowStars(stars is >= 1 and <= 3 ? stars : 0);
    }

    /// <summary>A level whose scene is not in this build yet: shown locked and greyed, and it cannot be pressed.</summary>
    public void ShowUnavailable()
    {
        ShowLocked();
        if (Object.GetComponent<Button>() is { } button) button.Interactable = false;
    }

    private void ShowStars(int shown)
    {
        for (var s = 0; s < starPictures.Count; s++) starPictures[s].SetActive(s == shown);
    }

    public void Open() => FindFirst<LevelMenuController>()?.LoadLevel(level);

    public void Watch() => FindFirst<LevelMenuController>()?.WatchReplay(level);
}
