using System.Buffers;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.StackExchangeRedis;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using StackExchange.Redis;

namespace Quellmark.Backend;

/// <summary>Puts a <see cref="BackendService"/> on the web, for many players.</summary>
public static class BackendServer
{
    public const string DefaultUrls = "http://127.0.0.1:7780";
    const string BearerPrefix = "Bearer ";
    const int DefaultRedisPort = 6379;

    /// <summary>A web application, not yet started, whose services hold its <see cref="BackendService"/>.</summary>
    public static WebApplication Create(
        string dataFolder, string? urls, TimeProvider time, BackendSettings? settings = null, bool quiet = false)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseKestrelHttpsConfiguration()
            .UseUrls(urls ?? builder.Configuration[WebHostDefaults.ServerUrlsKey] ?? DefaultUrls)
            .ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = Limits.RequestBytes);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical);
        if (quiet) builder.Logging.ClearProviders();
        var signalR = builder.Services.AddSignalR();
        var bus = new EventBusWatch();
        if (settings?.Events is { } events)
        {
            signalR.AddStackExchangeRedis(EventBus(events, bus));
            builder.Services.AddSingleton<HubLifetimeManager<EventHub>>(services => new BusTolerantHubs<EventHub>(
                ActivatorUtilities.CreateInstance<RedisHubLifetimeManager<EventHub>>(services), bus,
                services.GetRequiredService<ILogger<BusTolerantHubs<EventHub>>>()));
        }
        builder.Services.AddSingleton<HeldSockets>();
        builder.Services.AddSingleton(services =>
        {
            var hub = services.GetRequiredService<IHubContext<EventHub>>();
            var service = new BackendService(
                dataFolder, time, services.GetRequiredService<ILogger<BackendService>>(), settings,
                (streams, encoded) => Task.WhenAll(streams.Select(stream => SendAsync(hub, stream, encoded))),
                services.GetRequiredService<HeldSockets>().Close);
            bus.Lost += service.OnEventBusLost;
            bus.Restored += service.OnEventBusRestored;
            return service;
        });

        var app = builder.Build();
        var service = app.Services.GetRequiredService<BackendService>();
        app.Use((context, next) => RefuseStrangersAsync(service, context, next));
        app.MapPost($"/{Wire.CallsPath}/{{call}}", context => AnswerAsync(service, context));
        app.MapHub<EventHub>($"/{Wire.EventsPath}");
        app.MapGet($"/{Wire.HealthPath}", context => WriteAsync(context, service.CheckHealth()));
        app.MapGet($"/{Wire.InquiryPath}", () => Results.Content(Embedded.Text("Inquiry.html"), "text/html"));
        return app;
    }

    /// <summary>
    /// One stream at a time, which reaches a socket of this instance's at once and only those of others through the
    /// event bus, so that players on one instance hear each other while the bus is down.
    /// </summary>
    static Task SendAsync(IHubContext<EventHub> hub, string stream, byte[] encoded) =>
        hub.Clients.Client(stream).SendAsync(Wire.EventMethod, encoded);

    /// <summary>The options for the Redis server at <c>redis://[:PASSWORD@]HOST[:PORT]</c>.</summary>
    static Action<RedisOptions> EventBus(string address, EventBusWatch watch)
    {
        var url = Uri.TryCreate(address, UriKind.Absolute, out var parsed) && parsed.Scheme == "redis"
            ? parsed
            : throw new FormatException("An event bus looks like redis://HOST or redis://HOST:PORT.");
        var password = url.UserInfo.Split(':', 2) is [_, var secret] ? Uri.UnescapeDataString(secret) : null;
        return options =>
        {
            var port = url.IsDefaultPort || url.Port < 0 ? DefaultRedisPort : url.Port;
            options.Configuration.EndPoints.Add(url.Host, port);
            options.Configuration.Password = password;
            options.Configuration.ChannelPrefix = RedisChannel.Literal("quellmark");
            // A bus that is down for a moment is waited for; calls do not depend on it. What cannot be sent while
            // it is down fails at once, rather than arriving late beside what the instances catch up on.
            options.Configuration.AbortOnConnectFail = false;
            options.Configuration.BacklogPolicy = BacklogPolicy.FailFast;
            options.ConnectionFactory = async log =>
            {
                var connection = await ConnectionMultiplexer.ConnectAsync(options.Configuration, log);
                watch.Watch(connection);
                return connection;
            };
        };
    }

    internal static string? TokenOf(HttpContext context) =>
        context.Request.Headers.Authorization is [{ } header]
        && header.StartsWith(BearerPrefix, StringComparison.Ordinal)
            ? header[BearerPrefix.Length..]
            : null;

    /// <summary>Without a session, nobody gets as far as holding a socket open.</summary>
    static Task RefuseStrangersAsync(BackendService service, HttpContext context, RequestDelegate next)
    {
        if (!context.Request.Path.StartsWithSegments($"/{Wire.EventsPath}")) return next(context);

        var account = service.Answer(nameof(GetAccount), TokenOf(context), "{}"u8);
        return account.Status == Reply.Ok ? next(context) : WriteAsync(context, account);
    }

    static async Task AnswerAsync(BackendService service, HttpContext context)
    {
        var call = (string)context.Request.RouteValues["call"]!;
        var reader = context.Request.BodyReader;
        Reply reply;
        try
        {
            // Asking for more than any request may hold reads to its end.
            var body = (await reader.ReadAtLeastAsync(Limits.RequestBytes + 1)).Buffer;
            using var copy = MemoryPool<byte>.Shared.Rent((int)body.Length);
            var bytes = copy.Memory[..(int)body.Length];
            body.CopyTo(bytes.Span);
            reader.AdvanceTo(body.End);
            reply = service.Answer(call, TokenOf(context), bytes.Span, context.Connection.RemoteIpAddress);
        }
        catch (BadHttpRequestException error)
        {
            reply = Reply.Failure(new BackendError(error.StatusCode, "BadRequest", error.Message));
        }
        await WriteAsync(context, reply);
    }

    static Task WriteAsync(HttpContext context, Reply reply)
    {
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = "application/json";
        context.Response.ContentLength = reply.Body.Length;
        return context.Response.Body.WriteAsync(reply.Body).AsTask();
    }
}

/// <summary>
/// Tells when this instance stops hearing the event bus and when it hears it again: the connection that it receives
/// events on is what counts.
/// </summary>
sealed class EventBusWatch
{
    readonly Lock gate = new();
    Task told = Task.CompletedTask;

    public event Action? Lost;

    /// <summary>The bus is back, for those that must subscribe again before <see cref="Restored"/>.</summary>
    public event Action? Reconnected;

    public event Action? Restored;

    public void Watch(IConnectionMultiplexer connection)
    {
        connection.ConnectionFailed += (_, failed) => Tell(failed.ConnectionType, () => Lost?.Invoke());
        connection.ConnectionRestored += (_, restored) => Tell(restored.ConnectionType, () =>
        {
            Reconnected?.Invoke();
            Restored?.Invoke();
        });
        if (!connection.IsConnected) Tell(ConnectionType.Subscription, () => Lost?.Invoke());
    }

    void Tell(ConnectionType type, Action whom)
    {
        if (type != ConnectionType.Subscription) return;

        // In order, and off the bus's own threads, which must not wait for the database.
        lock (gate) told = told.ContinueWith(_ => whom(), CancellationToken.None, TaskContinuationOptions.None,
            TaskScheduler.Default);
    }
}
