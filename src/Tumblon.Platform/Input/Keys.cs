namespace Tumblon.Platform.Input;

/// <summary>Key names as hosts and input scripts spell them.</summary>
public static class Keys
{
    public const string Escape = "Escape";
    public const string MouseBack = "MouseBack";
    public const string MouseForward = "MouseForward";
    public const string MouseRight = "MouseRight";
    public const string MouseMiddle = "MouseMiddle";
    public const string F3 = "F3";
    public const string F11 = "F11";
    public const string Enter = "Enter";
    public const string Space = "Space";
    public const string Tab = "Tab";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string LeftShift = "LeftShift";
    public const string RightShift = "RightShift";
    public const string LeftAlt = "LeftAlt";
    public const string RightAlt = "RightAlt";
}
