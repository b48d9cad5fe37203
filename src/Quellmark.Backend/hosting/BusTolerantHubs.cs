using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Logging;
using StackExchange.Redis;

namespace Quellmark.Backend;

/// <summary>
/// The event bus's way of holding sockets, except that one opened while the bus is down is kept rather than closed:
/// it hears the players of its own instance at once, and subscribes to the bus for the others' once it is back.
/// </summary>
sealed class BusTolerantHubs<THub> : HubLifetimeManager<THub> where THub : Hub
{
    /// <summary>How often, and how far apart, a socket tries to subscribe once the bus is back.</summary>
    const int SubscribeAttempts = 10;

    static readonly TimeSpan SubscribeRetry = TimeSpan.FromSeconds(0.5);

    readonly HubLifetimeManager<THub> bus;
    readonly ILogger logger;
    readonly ConcurrentDictionary<string, HubConnectionContext> unsubscribed = [];

    /// <summary>Sockets closed while the bus was down, whose subscriptions the bus would otherwise restore.</summary>
    readonly ConcurrentDictionary<string, HubConnectionContext> stillSubscribed = [];

    public BusTolerantHubs(HubLifetimeManager<THub> bus, EventBusWatch watch, ILogger<BusTolerantHubs<THub>> logger)
    {
        (this.bus, this.logger) = (bus, logger);
        watch.Reconnected += SubscribeThoseLeftOut;
    }

    public override async Task OnConnectedAsync(HubConnectionContext connection)
    {
        try
        {
            // Holds the socket for this instance's own sends before it subscribes to the bus.
            await bus.OnConnectedAsync(connection);
        }
        catch (RedisException)
        {
            unsubscribed[connection.ConnectionId] = connection;
        }
    }

    public override async Task OnDisconnectedAsync(HubConnectionContext connection)
    {
        unsubscribed.TryRemove(connection.ConnectionId, out _);
        try
        {
            await bus.OnDisconnectedAsync(connection);
        }
        catch (RedisException)
        {
            stillSubscribed[connection.ConnectionId] = connection;
        }
    }

    /// <summary>
    /// Before the instance catches up from the database, so that nothing falls between the two. A socket that cannot
    /// subscribe even so is closed, and its kit opens a new one, rather than missing what comes through the bus. Those
    /// closed meanwhile give up their subscriptions.
    /// </summary>
    void SubscribeThoseLeftOut()
    {
        foreach (var (id, connection) in stillSubscribed)
        {
            if (!stillSubscribed.TryRemove(id, out _)) continue;
            try
            {
                bus.OnDisconnectedAsync(connection).GetAwaiter().GetResult();
            }
            catch (RedisException)
            {
                stillSubscribed[id] = connection;
            }
        }
        for (var attempt = 1; !unsubscribed.IsEmpty; attempt++)
        {
            foreach (var (id, connection) in unsubscribed)
            {
                if (connection.ConnectionAborted.IsCancellationRequested || TrySubscribe(connection))
                    unsubscribed.TryRemove(id, out _);
                else if (attempt == SubscribeAttempts && unsubscribed.TryRemove(id, out _))
                    connection.Abort();
            }
            if (attempt == SubscribeAttempts) return;
            if (!unsubscribed.IsEmpty) Thread.Sleep(SubscribeRetry);
        }
    }

    bool TrySubscribe(HubConnectionContext connection)
    {
        try
        {
            bus.OnConnectedAsync(connection).GetAwaiter().GetResult();
            return true;
        }
        catch (RedisException error)
        {
            logger.LogWarning(error, "A socket opened while the event bus was down could not subscribe to it yet");
            return false;
        }
    }

    public override Task SendAllAsync(
        string methodName, object?[] args, CancellationToken cancellationToken = default) =>
        bus.SendAllAsync(methodName, args, cancellationToken);

    public override Task SendAllExceptAsync(string methodName, object?[] args,
        IReadOnlyList<string> excludedConnectionIds, CancellationToken cancellationToken = default) =>
        bus.SendAllExceptAsync(methodName, args, excludedConnectionIds, cancellationToken);

    public override Task SendConnectionAsync(string connectionId, string methodName, object?[] args,
        CancellationToken cancellationToken = default) =>
        bus.SendConnectionAsync(connectionId, methodName, args, cancellationToken);

    public override Task SendConnectionsAsync(IReadOnlyList<string> connectionIds, string methodName, object?[] args,
        CancellationToken cancellationToken = default) =>
        bus.SendConnectionsAsync(connectionIds, methodName, args, cancellationToken);

    public override Task SendGroupAsync(string groupName, string methodName, object?[] args,
        CancellationToken cancellationToken = default) =>
        bus.SendGroupAsync(groupName, methodName, args, cancellationToken);

    public override Task SendGroupsAsync(IReadOnlyList<string> groupNames, string methodName, object?[] args,
        CancellationToken cancellationToken = default) =>
        bus.SendGroupsAsync(groupNames, methodName, args, cancellationToken);

    public override Task SendGroupExceptAsync(string groupName, string methodName, object?[] args,
        IReadOnlyList<string> excludedConnectionIds, CancellationToken cancellationToken = default) =>
        bus.SendGroupExceptAsync(groupName, methodName, args, excludedConnectionIds, cancellationToken);

    public override Task SendUserAsync(string userId, string methodName, object?[] args,
        CancellationToken cancellationToken = default) =>
        bus.SendUserAsync(userId, methodName, args, cancellationToken);

    public override Task SendUsersAsync(IReadOnlyList<string> userIds, string methodName, object?[] args,
        CancellationToken cancellationToken = default) =>
        bus.SendUsersAsync(userIds, methodName, args, cancellationToken);

    public override Task AddToGroupAsync(string connectionId, string groupName,
        CancellationToken cancellationToken = default) =>
        bus.AddToGroupAsync(connectionId, groupName, cancellationToken);

    public override Task RemoveFromGroupAsync(string connectionId, string groupName,
        CancellationToken cancellationToken = default) =>
        bus.RemoveFromGroupAsync(connectionId, groupName, cancellationToken);

    public override Task<T> InvokeConnectionAsync<T>(string connectionId, string methodName, object?[] args,
        CancellationToken cancellationToken) =>
        bus.InvokeConnectionAsync<T>(connectionId, methodName, args, cancellationToken);

    public override Task SetConnectionResultAsync(string connectionId, CompletionMessage result) =>
        bus.SetConnectionResultAsync(connectionId, result);

    public override bool TryGetReturnType(string invocationId, [NotNullWhen(true)] out Type? type) =>
        bus.TryGetReturnType(invocationId, out type);
}
