using System.Globalization;
using System.Reflection;
using System.Text.Json;
using CsCheck;
using Tumblon.Game.Ads;
using Tumblon.Game.Core;

namespace Tumblon.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public class GameConfigPropertyTests
{
    // The shared record's fields that the document fills; nothing else of it may change.
    private static readonly string[] Copied =
    [
        nameof(Global.AdGap1), nameof(Global.AdGap2), nameof(Global.AdGap3), nameof(Global.AdGap4), nameof(Global.const1),
        nameof(Global.retryCount1), nameof(Global.retryCount2), nameof(Global.retryCount3), nameof(Global.retryCount4),
        nameof(Global.backFillAds), nameof(Global.useAnalytics), nameof(Global.useIAP), nameof(Global.bannerLevel),
        nameof(Global.backFillAdGap), nameof(Global.backFillAdGapToContinue),
    ];

    private static readonly string[] Members = [.. typeof(GameConfig).GetFields().Select(f => f.Name), "AdGap1", "other", ""];

    private static readonly Gen<string> Scalar = Gen.OneOf(
        Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "1e999"),
        Gen.Int[0, 400].Select(i => (i / 10.0).ToString(CultureInfo.InvariantCulture)),
        Gen.Bool.Select(b => b ? "true" : "false"),
        Gen.Const("null"),
        Gen.String.Select(s => JsonSerializer.Serialize(s)));

    private static Gen<string> Value(int depth) => depth == 0
        ? Scalar
        : Gen.Frequency(
            (4, Scalar),
            (1, Value(depth - 1).Array[0, 3].Select(items => "[" + string.Join(",", items) + "]")),
            (1, Object(depth - 1)));

    private static Gen<string> Object(int depth) =>
        Gen.Select(Gen.Int[0, Members.Length - 1], Value(depth), (i, v) => JsonSerializer.Serialize(Members[i]) + ":" + v)
            .Array[0, 8].Select(pairs => "{" + string.Join(",", pairs) + "}");

    private static readonly Gen<string> Document = Gen.Frequency(
        (6, Object(2)),
        (1, Value(1)),
        (1, Gen.Select(Object(1), Gen.Int[0, 100], (doc, cut) => doc[..Math.Min(cut, doc.Length)])),
        (1, Gen.String));

    private static Dictionary<string, object?> Untouched() => typeof(Global)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !Copied.Contains(f.Name))
        .ToDictionary(f => f.Name, f => f.GetValue(null));

    [Fact]
    public void Any_body_reads_without_throwing_and_changes_no_other_field_of_the_shared_record()
    {
        using var game = Platform.Engine.ProcessState.BeginGame("the tuning reader's property");
        var before = Untouched();
        Document.Sample(body =>
        {
            var error = RemoteTuning.Apply(body);
            var after = Untouched();
            foreach (var (name, value) in before)
                Assert.True(Equals(value, after[name]), $"{name} changed reading {body} ({error})");
        }, iter: 2000, threads: 1);
    }

    [Theory]
    [InlineData("""{ "adGap1": 10.5 }""")]
    [InlineData("""{ "bannerLevel": "5" }""")]
    [InlineData("""{ "useIAP": 1 }""")]
    [InlineData("""{ "adGap2": null }""")]
    [InlineData("""[1, 2]""")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("""{ "const1": 1e39 }""")]
    [InlineData("""{ "adGap1": 5, "adGap1": 6 }""")]
    [InlineData("""{ "adGap3": -1 }""")]
    [InlineData("""{ "backFillAdGap": 86401 }""")]
    [InlineData("""{ "retryCount2": -3 }""")]
    [InlineData("""{ "bannerLevel": -1 }""")]
    public void Wrong_types_duplicates_values_out_of_range_and_bodies_that_are_no_object_are_read_failures_that_copy_nothing(string body)
    {
        using var game = Platform.Engine.ProcessState.BeginGame("a tuning read failure");
        Assert.NotNull(RemoteTuning.Apply(body));
        Assert.Equal((30f, 30f, 3, true), (Global.AdGap1, Global.AdGap2, Global.bannerLevel, Global.useIAP));
    }
}
