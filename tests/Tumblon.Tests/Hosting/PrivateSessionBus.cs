/*
 * Lets a test receive desktop notifications without touching the user's session. StartAsync
 * launches the daemon, waits for it to listen, connects and claims the notification service's
 * name; the test then hands Address to the code it checks. A Notify call arrives in
 * RecordingNotifications, which completes First with its contents and replies. Dispose closes the
 * connection and stops the daemon.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Hosting;

/// <summary>
/// A session bus of the test's own (dbus-daemon on a socket in a temporary folder) with a small notification server
/// on it that records every Notify call and answers with an id.
/// </summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Process _daemon;
    private readonly DBusConnection _server;

    private PrivateSessionBus(Process daemon, string address, DBusConnection server)
    {
        _daemon = daemon;
        Address = address;
        _server = server;
    }

    public string Address { get; }
    public RecordingNotifications Server { get; } = new();

    public static async Task<PrivateSessionBus> StartAsync()
    {
        var folder = new TempFolder();
        var address = "unix:path=" + folder.File("bus");
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        // --nofork keeps the daemon in the process started here, so that killing this process ends
        // it. --print-address=1 writes the address to standard output, which is the signal waited
        // for below.
        foreach (var argument in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=" + address })
            start.ArgumentList.Add(argument);
        var daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // The daemon prints its address once it listens.
        await daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        var server = new DBusConnection(address);
        await server.ConnectAsync();
        var bus = new PrivateSessionBus(daemon, address, server);
        // The handler is in place before the name is claimed, so a caller that finds the service
        // by name also finds something to answer it.
        server.AddMethodHandler(bus.Server);
        await server.RequestNameAsync(RecordingNotifications.Name);
        return bus;
    }

    public void Dispose()
    {
        _server.Dispose();
        // Kill only asks for the end, so the wait after it gives the process up to five seconds to
        // go.
        if (!_daemon.HasExited) _daemon.Kill();
        _daemon.WaitForExit(5000);
        _daemon.Dispose();
        _folder.Dispose();
    }

    /// <summary>Records Notify's summary, body, icon and hint names.</summary>
    internal sealed class RecordingNotifications : IPathMethodHandler
    {
        public const string Name = "org.freedesktop.Notifications";

        /// <summary>
        /// Continuations run asynchronously, so a test waiting on First does not resume inside
        /// HandleMethodAsync before the reply has been sent.
        /// </summary>
        private readonly TaskCompletionSource<Received> _first = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Path => "/org/freedesktop/Notifications";
        public bool HandlesChildPaths => false;

        public Task<Received> First => _first.Task;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // Anything but Notify on this interface gets an error reply, so the caller is not left
            // waiting.
            if (request.InterfaceAsString != Name || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            // The body has no field names and must be read in the order of Notify's signature. The
            // replaced id and the action list are read and dropped only to reach what follows; the
            // timeout after the hints is left unread.
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            reader.ReadUInt32();
            var icon = reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            reader.ReadArrayOfString();
            var hints = new List<string>();
            var end = reader.ReadDictionaryStart();
            while (reader.HasNext(end))
            {
                hints.Add(reader.ReadString());
                // The hint's value is not kept, but it must be read to reach the next key.
                reader.ReadVariantValue();
            }
            // Only the first call is kept; TrySetResult ignores later ones, where SetResult would
            // throw.
            _first.TrySetResult(new Received(app, icon, summary, body, hints));
            // "u" is the reply's signature, a single unsigned 32-bit number: the notification id,
            // here 1 for every call.
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(1);
            context.Reply(writer.CreateMessage());
            return default;
        }
    }

    internal sealed record Received(string App, string Icon, string Summary, string Body, List<string> Hints);
}
