using System.Text.Json;
using Tumblon.Game.Core;

namespace Tumblon.Game.Ads;

/// <summary>Reads the remote tuning document and copies it into the shared record.</summary>
public static class RemoteTuning
{
    /// <summary>The build setting that holds the document's address.</summary>
    public const string AddressSetting = "tuning.url";

    /// <summary>
    /// Reads <paramref name="body"/> as a <see cref="GameConfig"/>. A body that is not one JSON object, or a member of
    /// the wrong type (text for a number, a fraction for a whole number, null), is a read failure with its reason.
    /// </summary>
    public static GameConfig? Read(string body, out string error)
    {
        error = "";
        try
        {
            if (JsonSerializer.Deserialize(body, GameConfigJson.Default.GameConfig) is { } config) return config;
            error = "the document is null, not an object";
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = ex.Message;
        }
        return null;
    }

    /// <summary>Copies the document into <see cref="Global"/>; whole-number gaps become seconds as they are.</summary>
    public static void Copy(GameConfig config)
    {
        Global.AdGap1 = config.adGap1;
        Global.AdGap2 = config.adGap2;
        Global.AdGap3 = config.adGap3;
        Global.AdGap4 = config.adGap4;
        Global.const1 = config.const1;
        Global.retryCount1 = config.retryCount1;
        Global.retryCount2 = config.retryCount2;
        Global.retryCount3 = config.retryCount3;
        Global.retryCount4 = config.retryCount4;
        Global.backFillAds = config.backFillAds;
        Global.bannerLevel = config.bannerLevel;
        Global.backFillAdGap = config.backFillAdGap;
        Global.backFillAdGapToContinue = config.backFillAdGapToContinue;
        Global.useAnalytics = config.useAnalytics;
        Global.useIAP = config.useIAP;
    }

    /// <summary>Reads and copies; the reason when the body could not be read (and nothing was copied).</summary>
    public static string? Apply(string body)
    {
        if (Read(body, out var error) is not { } config) return error;
        Copy(config);
        return null;
    }
}
