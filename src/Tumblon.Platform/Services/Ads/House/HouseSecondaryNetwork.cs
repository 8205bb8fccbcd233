using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services.Ads.House;

/// <summary>The secondary network, which the game only starts; its key is never written anywhere.</summary>
public sealed class HouseSecondaryNetwork : ISecondaryAdNetwork
{
    public int Starts { get; private set; }

    public void Initialize(string appId, string appKey)
    {
        Starts++;
        Log.Info($"house ads: secondary network started for '{appId}'");
    }
}
