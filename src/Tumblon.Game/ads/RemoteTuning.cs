using System.Text.Json;
using Tumblon.Game.Core;

namespace Tumblon.Game.Ads;

/// <summary>Reads the remote tuning document and copies it into the shared record.</summary>
public static class RemoteTuning
{
    /// <summary>The build setting that holds the document's address.</summary>
    public const string AddressSetting = "tuning.url";

    /// <summary>The longest gap, in seconds, the document may set between ads: a day.</summary>
    public const int LongestGap = 86_400;

    /// <summary>The most retries and the highest banner level the document may set.</summary>
    public const int MostCount = 10_000;

    /// <summary>
    /// Reads <paramref name="body"/> as a <see cref="GameConfig"/>. A body that is not one JSON object, a member of
    /// the wrong type (text for a number, a fraction for a whole number, null), a member given twice, a number that
    /// is no finite float, or a gap, count or level below 0 or above its limit, is a read failure with its reason.
    /// </summary>
    public static GameConfig? Read(string body, out string error)
    {
        error = "";
        try
        {
            // The member rules are the reader's; a member given twice would otherwise silently keep the last.
            using (JsonDocument.Parse(body, new JsonDocumentOptions { AllowDuplicateProperties = false })) { }
            if (JsonSerializer.Deserialize(body, GameConfigJson.Default.GameConfig) is { } config)
            {
                if (OutOfRange(config) is not { } wrong) return config;
                error = wrong;
                return null;
            }
            error = "the document is null, not an object";
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = ex.Message;
        }
        return null;
    }

    /// <summary>The first member whose value the game cannot use, with the reason; null when all can be used.</summary>
    private static string? OutOfRange(GameConfig c)
    {
        if (!float.IsFinite(c.const1)) return "const1 is not a finite number";
        (string Name, int Value, int Most)[] bounded =
        [
            ("adGap1", c.adGap1, LongestGap), ("adGap2", c.adGap2, LongestGap), ("adGap3", c.adGap3, LongestGap), ("adGap4", c.adGap4, LongestGap),
            ("backFillAdGap", c.backFillAdGap, LongestGap), ("backFillAdGapToContinue", c.backFillAdGapToContinue, LongestGap),
            ("retryCount1", c.retryCount1, MostCount), ("retryCount2", c.retryCount2, MostCount), ("retryCount3", c.retryCount3, MostCount),
            ("retryCount4", c.retryCount4, MostCount), ("bannerLevel", c.bannerLevel, MostCount),
        ];
        foreach (var (name, value, most) in bounded)
            if (value < 0 || value > most) return $"{name} is {value}, outside 0 to {most}";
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
