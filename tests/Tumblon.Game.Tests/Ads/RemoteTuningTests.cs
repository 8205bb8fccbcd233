using Tumblon.Game.Ads;
using Tumblon.Game.Core;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public sealed class RemoteTuningTests : IAsyncLifetime
{
    private TuningServer _server = null!;

    public async Task InitializeAsync() => _server = await TuningServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private static (float, float, float, int, float, bool, bool) Sample() =>
        (Global.AdGap1, Global.AdGap4, Global.const1, Global.bannerLevel, Global.backFillAdGapToContinue, Global.useIAP, Global.backFillAds);

    private static readonly (float, float, float, int, float, bool, bool) Defaults = (30f, 30f, 30f, 3, 180f, true, true);

    [Fact]
    public void The_full_document_sets_every_field_it_names()
    {
        using var rig = new LaunchRig(_server.Url("/full"));
        rig.StartAndWait();
        Assert.True(Global.loadedFromServer);
        Assert.Equal((10f, 50f, 1.5f, 5, 180f, true, false), Sample());
        Assert.Equal((20f, 40f, 90f), (Global.AdGap2, Global.AdGap3, Global.backFillAdGap));
        Assert.Equal((4, 5, 6, 7), (Global.retryCount1, Global.retryCount2, Global.retryCount3, Global.retryCount4));
        Assert.True(Global.useAnalytics);
    }

    [Fact]
    public void An_empty_object_sets_every_field_to_zero_or_false()
    {
        using var rig = new LaunchRig(_server.Url("/empty"));
        rig.StartAndWait();
        Assert.True(Global.loadedFromServer);
        Assert.Equal((0f, 0f, 0f, 0, 0f, false, false), Sample());
        Assert.Equal((0, 0f), (Global.retryCount1, Global.backFillAdGap));
    }

    [Theory]
    [InlineData("/wrong")]
    [InlineData("/truncated")]
    public void A_document_that_does_not_read_keeps_the_defaults_and_is_fetched_again_at_the_next_start(string path)
    {
        using var rig = new LaunchRig(_server.Url(path));
        rig.StartAndWait();
        Assert.False(Global.loadedFromServer);
        Assert.Equal(Defaults, Sample());
        Assert.Single(rig.Lines, l => l.Contains("] ERROR: ", StringComparison.Ordinal));
        rig.StartAndWait();
        Assert.Equal(2, _server.Requests);
    }

    [Theory]
    [InlineData("/cut", "")]
    [InlineData("/huge", "larger than 64 KB")]
    [InlineData("/loop", "more than 3 redirects")]
    [InlineData("/fail", "HTTP 500")]
    public void A_failed_request_keeps_the_defaults_and_ends_fetching_for_the_run(string path, string reason)
    {
        using var rig = new LaunchRig(_server.Url(path));
        rig.StartAndWait();
        Assert.True(Global.loadedFromServer);
        Assert.Equal(Defaults, Sample());
        Assert.True(rig.Logged("] ERROR: "), string.Join('\n', rig.Lines));
        Assert.True(rig.Logged(reason), string.Join('\n', rig.Lines));
        var requests = _server.Requests;
        rig.StartAndWait();
        Assert.Equal(requests, _server.Requests);
    }

    [Fact]
    public void Three_redirects_are_followed()
    {
        using var rig = new LaunchRig(_server.Url("/hop/3"));
        rig.StartAndWait();
        Assert.Equal(10f, Global.AdGap1);
    }

    [Fact]
    public void A_build_without_an_address_fetches_nothing_and_says_so_once_quietly()
    {
        using var rig = new LaunchRig("");
        rig.StartAndWait();
        rig.StartAndWait();
        Assert.Equal(Defaults, Sample());
        Assert.Equal(0, _server.Requests);
        Assert.Single(rig.Lines, l => l.Contains("no address is configured", StringComparison.Ordinal) && l.Contains("[info]", StringComparison.Ordinal));
        Assert.False(rig.Logged("ERROR"));
    }

    [Fact]
    public void The_shipped_build_names_no_tuning_address_that_cannot_resolve()
    {
        var address = BuildSettings.Load(AssetPaths.Settings).GetString(RemoteTuning.AddressSetting);
        if (address.Length == 0) return;
        var host = new Uri(address).Host;
        Assert.False(host == "localhost" || host.EndsWith(".invalid", StringComparison.Ordinal) || host.EndsWith(".example", StringComparison.Ordinal)
            || host.EndsWith(".test", StringComparison.Ordinal) || host.EndsWith(".localhost", StringComparison.Ordinal),
            $"{address} names a reserved host that never resolves");
    }

    [Theory]
    [InlineData("http://config.tumblon.invalid/tuning.json")]
    [InlineData("ftp://127.0.0.1/tuning.json")]
    [InlineData("not an address")]
    public void Only_https_or_this_machine_is_asked(string address)
    {
        using var rig = new LaunchRig(address);
        rig.StartAndWait();
        Assert.True(Global.loadedFromServer);
        Assert.Equal(Defaults, Sample());
        Assert.True(rig.Logged("] ERROR: "));
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_five_seconds_while_the_frames_go_on()
    {
        using var rig = new LaunchRig(_server.Url("/silent"));
        var seconds = rig.StartAndWait(maxSeconds: 15);
        Assert.InRange(seconds, 4.9, 8);
        Assert.InRange(rig.LongestFrame, 0, 0.25);
        Assert.True(Global.loadedFromServer);
        Assert.True(rig.Logged("no complete answer within 5 s"));
    }

    [Theory]
    [InlineData("IN", 1)]
    [InlineData("in", 0)]
    [InlineData("", 0)]
    public void Every_start_logs_the_stored_country_and_only_IN_starts_the_secondary_network(string country, int starts)
    {
        using var rig = new LaunchRig(_server.Url("/full"));
        rig.Store.SetString(StoreKeys.Country, country);
        rig.StartAndWait();
        rig.StartAndWait();
        Assert.Equal(1, _server.Requests);
        Assert.Equal(2, rig.Lines.Count(l => l.EndsWith("] country: " + country, StringComparison.Ordinal)));
        Assert.Equal(2 * starts, rig.Secondary.Starts);
    }
}
