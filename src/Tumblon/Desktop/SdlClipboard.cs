using Tumblon.Platform.Services;

namespace Tumblon.Desktop;

/// <summary>The window's clipboard, through SDL (MonoGame has no clipboard of its own).</summary>
internal sealed class SdlClipboard : IClipboard
{
    public bool SetText(string text) => SdlLibrary.SetClipboard(text);
}
