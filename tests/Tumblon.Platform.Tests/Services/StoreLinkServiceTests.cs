/*
 * Checks the web addresses built for a store's details page and publisher search, and the cases in
 * which nothing may be opened. Settings made from two base addresses go into the service, and a
 * recorder in place of the browser keeps each address it is handed. A refusal must show twice: the
 * call returns false and the recorder stays empty.
 */
using System.Text.Json;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Services;

namespace Tumblon.Platform.Tests.Services;

public sealed class StoreLinkServiceTests
{
    private sealed class Recorder : IUrlOpener
    {
        public readonly List<string> Opened = [];

        public bool Open(Uri address)
        {
            // AbsoluteUri keeps the percent escapes, which the encoding test compares;
            // Uri.ToString would undo some of them.
            Opened.Add(address.AbsoluteUri);
            return true;
        }
    }

    private readonly Recorder _browser = new();

    private StoreLinkService Links(string details, string search) =>
        new(BuildSettings.Parse(JsonSerializer.Serialize(new Dictionary<string, string>
        {
            [StoreLinkService.DetailsAddressKey] = details,
            [StoreLinkService.SearchAddressKey] = search,
        })), _browser);

    /// <summary>
    /// Unencoded, the &amp;, = and # in "a&amp;b=c#d" would start a new parameter and a fragment;
    /// encoded they stay within the id as a%26b%3Dc%23d. In the search, the service puts "pub:"
    /// before the publisher.
    /// </summary>
    [Fact]
    public void Details_and_publisher_search_become_web_addresses_with_their_values_encoded()
    {
        var links = Links("https://store.example/apps/details", "https://store.example/search");
        Assert.True(links.OpenDetails("com.tumblon.game"));
        Assert.True(links.OpenPublisherSearch("Tumblon & Friends Games"));
        Assert.True(links.OpenDetails("a&b=c#d"));
        Assert.Equal([
            "https://store.example/apps/details?id=com.tumblon.game",
            "https://store.example/search?q=pub%3ATumblon+%26+Friends+Games",
            "https://store.example/apps/details?id=a%26b%3Dc%23d",
        ], _browser.Opened);
    }

    /// <summary>
    /// In turn: two schemes that are not web ones, no scheme, an address that already has a query,
    /// and none at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("store.example/details")]
    [InlineData("https://store.example/details?id=x")]
    [InlineData("")]
    public void Only_http_and_https_addresses_of_the_build_are_opened(string details)
    {
        var links = Links(details, "https://store.example/search");
        Assert.False(links.OpenDetails("com.tumblon.game"));
        Assert.Empty(_browser.Opened);
    }

    [Fact]
    public void An_unset_id_or_publisher_opens_nothing()
    {
        var links = Links("https://store.example/apps/details", "https://store.example/search");
        // The addresses are valid here, so the blank id alone must cause the refusal.
        Assert.False(links.OpenDetails(" "));
        Assert.False(links.OpenPublisherSearch(""));
        Assert.Empty(_browser.Opened);
    }

    [Fact]
    public void The_shipped_settings_name_the_store_pages_of_this_game()
    {
        var settings = BuildSettings.Load(AssetPaths.Settings);
        var links = new StoreLinkService(settings, _browser);
        Assert.True(links.OpenDetails(settings.GetString("store.gamePackageId")));
        Assert.True(links.OpenPublisherSearch(settings.GetString("store.publisher")));
        Assert.All(_browser.Opened, a => Assert.StartsWith("https://", a));
    }
}
