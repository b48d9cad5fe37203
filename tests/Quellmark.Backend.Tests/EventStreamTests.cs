/*
 * Checks how a kit's notification stream copes with events it does not know and with repeats. Each
 * test has Bob sign in over a wrapped connection, subscribe to Received before connecting, and
 * then compares the collected kinds with an exact list. The wrapper relays the service's events
 * into a channel of its own, where a test can put extra ones beside them; ordinary calls go
 * straight through.
 */
using System.Threading.Channels;

namespace Quellmark.Backend.Tests;

public sealed class EventStreamTests : IDisposable
{
    readonly TestBackend backend = new();

    [Fact]
    public void AnEventOfAKindThatTheKitDoesNotKnowIsPassedOverAndWhatFollowsArrives()
    {
        var ann = backend.Player("Ann");
        var bob = backend.Device("Bob", connection: new FromALaterService(backend.Connect()));
        Assert.True(bob.SignIn().Succeeded);
        bob.Ask(new SetNickname("Bob"));
        var received = new List<NotificationKind>();
        bob.Notifications.Received += received.Add;
        Assert.True(bob.Notifications.Connect());

        ann.Ask(new RequestFriend(bob.Id));

        // The unknown event was queued ahead of this one, so the request's arrival shows that
        // reading went on past it.
        bob.PollUntil(() => received.Count == 1);
        Assert.Equal([NotificationKind.FriendRequestReceived], received);
        Assert.False(bob.Notifications.IsNewsDelayed);
    }

    [Fact]
    public void ANotificationThatArrivesTwiceIsReceivedOnce()
    {
        var ann = backend.Player("Ann");
        var injecting = new Injecting(backend.Connect());
        var bob = backend.Device("Bob", connection: injecting);
        Assert.True(bob.SignIn().Succeeded);
        bob.Ask(new SetNickname("Bob"));
        var received = new List<NotificationKind>();
        bob.Notifications.Received += received.Add;
        Assert.True(bob.Notifications.Connect());

        // Both carry number 7, so they count as one: three entries are expected from four events.
        injecting.Inject(new BackendEvent.Notified(NotificationKind.GuildApplicantReceived, Number: 7));
        injecting.Inject(new BackendEvent.Notified(NotificationKind.GuildApplicantReceived, Number: 7));
        // Without a number, as the service sends what never crossed to another instance, each is news.
        ann.Ask(new RequestFriend(bob.Id));
        injecting.Inject(new BackendEvent.Notified(NotificationKind.FriendRequestReceived));

        // With >= a surplus event still ends the wait, and the exact comparison then reports it.
        // The two friend requests may arrive in either order, being of the same kind.
        bob.PollUntil(() => received.Count >= 3);
        Assert.Equal(
            [NotificationKind.GuildApplicantReceived, NotificationKind.FriendRequestReceived,
                NotificationKind.FriendRequestReceived],
            received);
    }

    public void Dispose() => backend.Dispose();

    /// <summary>Streams that begin with an event of a kind that no kit of today knows.</summary>
    sealed class FromALaterService(IBackendConnection service) : Injecting(service)
    {
        protected override void Greet(ChannelWriter<byte[]> events) =>
            events.TryWrite("""{"$type":"fromTheFuture","whatever":[1,2]}"""u8.ToArray());
    }

    /// <summary>The service's events, and any that a test adds.</summary>
    class Injecting(IBackendConnection service) : IBackendConnection
    {
        /// <summary>
        /// Unbounded, so TryWrite does not fail for lack of room.
        /// </summary>
        readonly Channel<byte[]> events = Channel.CreateUnbounded<byte[]>();

        public Uri? Address => service.Address;

        public Task<Reply> SendAsync(string call, string? token, byte[] body) => service.SendAsync(call, token, body);

        public async Task<ChannelReader<byte[]>?> ListenAsync(string token, CancellationToken stop)
        {
            // A refused stream stays null, and nothing is greeted or relayed.
            if (await service.ListenAsync(token, stop) is not { } real) return null;

            // Runs before the relay starts, so that whatever Greet writes precedes the service's
            // own events.
            Greet(events.Writer);
            _ = Task.Run(async () =>
            {
                await foreach (var happened in real.ReadAllAsync(CancellationToken.None))
                    events.Writer.TryWrite(happened);
            }, CancellationToken.None);
            return events.Reader;
        }

        /// <summary>
        /// Goes through Wire.Write, so the kit has to decode it like an event from the service.
        /// </summary>
        public void Inject(BackendEvent happened) => events.Writer.TryWrite(Wire.Write(happened));

        protected virtual void Greet(ChannelWriter<byte[]> events)
        {
        }

        public void Dispose() => service.Dispose();
    }
}
