using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using StackExchange.Redis;

namespace Quellmark.Backend;

/// <summary>
/// The event bus's way of holding sockets, except that one opened while the bus is down is kept rather than closed:
/// it hears the players of its own instance at once, and subscribes to the bus for the others' once it is back.
/// </summary>
sealed class BusTolerantHubs<THub> : HubLifetimeManager<THub> where THub : Hub
{
    readonly HubLifetimeManager<THub> bus;
    readonly ConcurrentDictionary<string, HubConnectionContext> unsubscribed = [];

    public BusTolerantHubs(HubLifetimeManager<THub> bus, EventBusWatch watch)
    {
        this.bus = bus;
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
            // Its subscription goes with the bus's connection, or with its next restart.
        }
    }

    /// <summary>Before the instance catches up from the database, so that nothing falls between the two.</summary>
    void SubscribeThoseLeftOut()
    {
        foreach (var (id, connection) in unsubscribed)
        {
            if (connection.ConnectionAborted.IsCancellationRequested || !unsubscribed.TryRemove(id, out _)) continue;
            try
            {
                bus.OnConnectedAsync(connection).GetAwaiter().GetResult();
            }
            catch (RedisException)
            {
                unsubscribed[id] = connection;
            }
        }
    }

    public override Task SendAllAsync(string methodName, object?[] args, CancellationToken cancellationToken = default) =>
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
