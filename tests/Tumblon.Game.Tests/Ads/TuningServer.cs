/*
 * Serves one tuning document over loopback HTTP, each path giving a different good or broken
 * answer, and counts what arrives. StartAsync is the only way in: it builds the app, registers the
 * counter and the routes, starts listening and only then fills Root, from which Url makes full
 * addresses. The test that starts a server owns it and must dispose it.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tumblon.Game.Tests.Ads;

/// <summary>
/// A real HTTP server on a free loopback port, answering the ways a tuning document's server can: the full document,
/// an empty object, wrong types, a cut-off document, a cut-off connection, 10 MB, silence, a redirect loop, a chain of
/// three redirects, a server error.
/// </summary>
public sealed class TuningServer : IAsyncDisposable
{
    /// <summary>
    /// All ASCII, so its length in characters equals its length in bytes, which /cut relies on. The
    /// first 60 characters hold four whole pairs and end just inside the name const1.
    /// </summary>
    public const string Full = """
        { "adGap1": 10, "adGap2": 20, "adGap3": 40, "adGap4": 50, "const1": 1.5, "retryCount1": 4, "retryCount2": 5,
          "retryCount3": 6, "retryCount4": 7, "backFillAds": false, "useAnalytics": true, "useIAP": true, "bannerLevel": 5,
          "backFillAdGap": 90, "backFillAdGapToContinue": 180, "notOurs": [1, 2] }
        """;

    private readonly WebApplication _app;
    private int _requests;

    private TuningServer(WebApplication app) => _app = app;

    public string Root { get; private set; } = "";

    /// <summary>Requests the server has seen.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => Root + path;

    public static async Task<TuningServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the real address is known only after the
        // start and is read back into Root.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new TuningServer(app);
        // Counts before routing's answer runs, so redirect hops and unknown paths count too: a
        // client following /hop/3 to the end makes four requests. Requests may overlap, hence the
        // interlocked add.
        app.Use(async (context, next) =>
        {
            Interlocked.Increment(ref server._requests);
            await next(context);
        });
        app.MapGet("/full", () => Results.Text(Full, "application/json"));
        app.MapGet("/empty", () => Results.Text("{}", "application/json"));
        app.MapGet("/wrong", () => Results.Text("""{ "adGap1": "ten", "bannerLevel": 2.5 }""", "application/json"));
        app.MapGet("/truncated", () => Results.Text(Full[..60], "application/json"));
        app.MapGet("/cut", async context =>
        {
            // Promises the full length but sends 60 bytes; the flush gets them out before the
            // abort, so the client sees a started body break off.
            context.Response.ContentLength = Full.Length;
            await context.Response.Body.WriteAsync(Encoding.UTF8.GetBytes(Full[..60]));
            await context.Response.Body.FlushAsync();
            context.Abort();
        });
        app.MapGet("/huge", async context =>
        {
            // 160 chunks of 64 KiB make 10 MiB of spaces, which JSON allows before the closing
            // brace: the document is valid and only its size is unusual.
            var chunk = Encoding.UTF8.GetBytes(new string(' ', 64 * 1024));
            context.Response.ContentType = "application/json";
            await context.Response.Body.WriteAsync(Encoding.UTF8.GetBytes("{\"adGap1\": 10"));
            for (var i = 0; i < 160; i++) await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
            await context.Response.Body.WriteAsync(Encoding.UTF8.GetBytes("}"));
        });
        app.MapGet("/silent", async context => await Task.Delay(Timeout.Infinite, context.RequestAborted));
        app.MapGet("/loop", () => Results.Redirect("/loop"));
        // /hop/3 leads to /hop/2, /hop/1 and then /full, which is three redirects.
        app.MapGet("/hop/{n:int}", (int n) => Results.Redirect(n > 1 ? $"/hop/{n - 1}" : "/full"));
        app.MapGet("/fail", () => Results.StatusCode(500));
        await app.StartAsync();
        server.Root = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        // Limits the graceful stop to a second, since a request still waiting on /silent could
        // hold it up.
        using var quickly = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        await _app.StopAsync(quickly.Token);
        await _app.DisposeAsync();
    }
}
