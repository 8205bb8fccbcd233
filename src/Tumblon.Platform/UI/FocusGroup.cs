using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>
/// A view or panel as the keyboard and the pad meet it. When it opens, its main button takes the focus: the first of
/// <see cref="First"/> that shows, else its first button in reading order, as soon as that button is on the screen
/// (panels slide their buttons in). When it closes, the focus goes back to the button that had it before. A group
/// with a <see cref="Back"/> button is a layer over the screen: while it is the top-most open layer the back key
/// presses that button (its cancel or close) and nothing behind hears the key.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>The main buttons, by preference: the first that is shown takes the focus when the group opens.</summary>
    public List<Button> First = [];

    /// <summary>The button the back key presses while this group is the top-most layer; none for a screen's own view.</summary>
    public Button? Back;

    /// <summary>The group's buttons, shown or not, in the order of the hierarchy.</summary>
    public List<Button> Buttons => Object.GetComponentsInChildren<Button>(includeInactive: true);

    protected internal override void OnEnabled() => Engine.Focus.Opened(this);

    protected internal override void OnDisabled() => Engine.Focus.Closed(this);
}
