/*
 * Checks how GameEngine finds services by type: GetService logs a missing one, OptionalService
 * stays silent, and both return the very instance given to SetService.
 */
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Platform.Tests.Engine;

public class ServiceRegistryTests
{
    private sealed class Ledger;

    private sealed class Speaker;

    [Fact]
    public void A_missing_service_is_logged_once_an_optional_one_never_and_a_set_one_is_found()
    {
        using var log = new LogCapture();
        var engine = new GameEngine();
        // Asked three times so that the single log line expected below shows repeats are not
        // logged again.
        for (var i = 0; i < 3; i++) Assert.Null(engine.GetService<Ledger>());
        Assert.Null(engine.OptionalService<Speaker>());
        Assert.Single(log.Lines, l => l.Contains("[error] engine: no Ledger service is set", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("no Speaker service", StringComparison.Ordinal));

        var ledger = new Ledger();
        engine.SetService(ledger);
        Assert.Same(ledger, engine.GetService<Ledger>());
        Assert.Same(ledger, engine.OptionalService<Ledger>());
    }
}
