using System.Net;
using System.Text;

namespace Tumblon.Platform.Services.Http;

/// <summary>
/// Fetches one small document over HTTPS with hard limits, so a slow, huge or hostile server costs the game
/// nothing: the whole fetch (every redirect, the body) ends within 5 s, at most 3 redirects are followed, a body
/// over 64 KB is refused, and every address on the way must be https (plain http only to this machine, for tests).
/// </summary>
public static class DocumentFetch
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);
    public const int MaxRedirects = 3;
    public const int MaxBytes = 64 * 1024;

    // Made on first use, off the game thread (the fetch runs on the thread pool), so checking an address costs a
    // start nothing. Redirects are followed by hand, so each address is checked and counted.
    private static class Shared
    {
        public static readonly HttpClient Client = new(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = Deadline,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        })
        { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Whether the game may fetch from <paramref name="address"/>; else why not.</summary>
    public static bool IsAllowed(Uri address, out string reason)
    {
        reason = "";
        if (!address.IsAbsoluteUri) reason = $"'{address}' is not an absolute address";
        else if (address.Scheme == Uri.UriSchemeHttps) return true;
        else if (address.Scheme == Uri.UriSchemeHttp && IsLoopback(address)) return true;
        else reason = $"'{address}' is not https";
        return false;
    }

    /// <summary>Parses and checks an address given as text; null with the reason when it cannot be used.</summary>
    public static Uri? ParseAddress(string text, out string reason)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = $"'{text}' is not an address";
            return null;
        }
        return IsAllowed(uri, out reason) ? uri : null;
    }

    private static bool IsLoopback(Uri address) =>
        address.IsLoopback || (IPAddress.TryParse(address.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>Fetches the document; never throws for anything the network or the server does.</summary>
    public static async Task<FetchResult> GetAsync(Uri address, CancellationToken cancel = default)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(Deadline);
        try
        {
            var uri = address;
            for (var redirects = 0; ; redirects++)
            {
                if (!IsAllowed(uri, out var reason)) return FetchResult.Failed(reason);
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await Shared.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    if (redirects == MaxRedirects) return FetchResult.Failed($"more than {MaxRedirects} redirects");
                    uri = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    continue;
                }
                if (!response.IsSuccessStatusCode) return FetchResult.Failed($"HTTP {status} {response.ReasonPhrase}".TrimEnd());
                if (response.Content.Headers.ContentLength > MaxBytes) return TooLarge();
                return await ReadBody(response.Content, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return FetchResult.Failed($"no complete answer within {Deadline.TotalSeconds:0} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            return FetchResult.Failed(ex.Message);
        }
    }

    private static async Task<FetchResult> ReadBody(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0) return new FetchResult(Decode(buffer.AsSpan(0, length)), null);
            length += read;
        }
        return TooLarge();
    }

    // UTF-8, without the byte-order mark some editors write.
    private static string Decode(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes);

    private static FetchResult TooLarge() => FetchResult.Failed($"the document is larger than {MaxBytes / 1024} KB");
}
