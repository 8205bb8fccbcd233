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
    public const string A = "A";
    public const string D = "D";
    public const string F = "F";
    public const string N = "N";
    public const string W = "W";
    public const string S = "S";
    public const string P = "P";
    public const string R = "R";
    public const string LeftShift = "LeftShift";
    public const string RightShift = "RightShift";
    public const string LeftAlt = "LeftAlt";
    public const string RightAlt = "RightAlt";

    // A gamepad's buttons and directions (the left stick past half way, or the pad's cross), as the window feeds them.
    public const string PadA = "PadA";
    public const string PadB = "PadB";
    public const string PadY = "PadY";

    /// <summary>The pad's left trigger past half way.</summary>
    public const string PadLeftTrigger = "PadLeftTrigger";
    public const string PadStart = "PadStart";
    public const string PadLeft = "PadLeft";
    public const string PadRight = "PadRight";
    public const string PadUp = "PadUp";
    public const string PadDown = "PadDown";
}
