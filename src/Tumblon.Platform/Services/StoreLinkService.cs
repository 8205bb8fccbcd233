using System.Net;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services;

/// <summary>
/// The store's pages on the web: a game's details page by its package id and the search for a publisher's games,
/// both built from the addresses the build sets, and opened with the desktop's opener. Only http and https
/// addresses are ever handed on.
/// </summary>
public sealed class StoreLinkService(BuildSettings settings, IUrlOpener opener)
{
    public const string DetailsAddressKey = "store.detailsAddress";
    public const string SearchAddressKey = "store.searchAddress";

    /// <summary>The details page of <paramref name="packageId"/>: the details address with <c>id</c> set; null when the build's address is unusable.</summary>
    public Uri? DetailsAddress(string packageId) => Named(packageId, "package id") ? WithQuery(DetailsAddressKey, "id", packageId) : null;

    /// <summary>The store's search for the publisher's games: <c>q</c> is "pub:" and the name.</summary>
    public Uri? SearchAddress(string publisher) => Named(publisher, "publisher") ? WithQuery(SearchAddressKey, "q", "pub:" + publisher) : null;

    public bool OpenDetails(string packageId) => DetailsAddress(packageId) is { } page && Open(page);

    public bool OpenPublisherSearch(string publisher) => SearchAddress(publisher) is { } page && Open(page);

    /// <summary>Hands a page built here to the desktop; false, with the reason logged, when it could not be asked.</summary>
    public bool Open(Uri page) => opener.Open(page);

    private static bool Named(string value, string what)
    {
        if (!string.IsNullOrWhiteSpace(value)) return true;
        Log.Error($"no {what} is set in the build settings; the store page is not opened");
        return false;
    }

    private Uri? WithQuery(string key, string name, string value)
    {
        var text = settings.GetString(key);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var page) || page.Scheme is not ("http" or "https") || page.Query.Length > 0)
        {
            Log.Error($"build setting {key}: '{text}' is not an http or https address without a query; the store page is not opened");
            return null;
        }
        return new Uri(page.GetLeftPart(UriPartial.Path) + "?" + name + "=" + WebUtility.UrlEncode(value));
    }
}
