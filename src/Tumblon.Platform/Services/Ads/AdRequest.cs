namespace Tumblon.Platform.Services.Ads;

/// <summary>What an ad load asks for: the devices that must only ever get test ads.</summary>
public sealed class AdRequest(IReadOnlyList<string> testDevices)
{
    public IReadOnlyList<string> TestDevices { get; } = testDevices;
}
