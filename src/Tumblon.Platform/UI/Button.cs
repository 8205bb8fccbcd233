using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>
/// A pressable interface element. A press on its rectangle (or a child's) shows it pressed, and a release over
/// it calls the bound action: <see cref="Action"/> on <see cref="Target"/>, with <see cref="Argument"/> when the
/// method takes one. Its graphics are tinted by the state: normal, pressed or not interactable.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable = true;
    public Component? Target;
    public string Action = "";
    public string? Argument;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Shown instead of the sprite of the button's own image while pressed; the pressed tint is then not applied.</summary>
    public Sprite? PressedSprite;

    /// <summary>Held down by the pointer, and the pointer is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer rests over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The keyboard's focus is on it: Enter or Space presses it.</summary>
    public bool IsFocused { get; internal set; }

    public bool IsClickable => Interactable && IsActiveAndEnabled;

    /// <summary>The colour the button's graphics are multiplied by.</summary>
    public Color StateTint => !Interactable ? DisabledColor : IsPressed && PressedSprite is null ? PressedColor : NormalColor;

    /// <summary>The sprite the button's own image shows now: the pressed one while pressed, else the image's own.</summary>
    public Sprite? SpriteFor(Image image) => IsPressed && PressedSprite is not null && image.Object == Object ? PressedSprite : image.Sprite;

    /// <summary>Clicks the button as a release over it would: nothing happens unless it is interactable and active.</summary>
    public void Click()
    {
        if (!IsClickable) return;
        ButtonAction.Invoke(Target, Action, Argument, ToString());
    }

    protected internal override void OnDisabled() => IsPressed = IsHovered = false;
}
