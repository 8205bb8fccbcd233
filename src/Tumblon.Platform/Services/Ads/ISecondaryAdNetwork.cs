namespace Tumblon.Platform.Services.Ads;

/// <summary>The secondary ad network, which the game only starts.</summary>
public interface ISecondaryAdNetwork
{
    void Initialize(string appId, string appKey);
}
