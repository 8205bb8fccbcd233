namespace Tumblon.Platform.Services;

/// <summary>The desktop's clipboard, the desktop's way of passing a text on to another program.</summary>
public interface IClipboard
{
    /// <summary>False, with the reason logged, when the text could not be placed.</summary>
    bool SetText(string text);
}
