namespace Tumblon.Platform.Services;

/// <summary>Hands a web address to the desktop, which opens it in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False, with the reason logged, when the desktop could not be asked.</summary>
    bool Open(Uri address);
}
