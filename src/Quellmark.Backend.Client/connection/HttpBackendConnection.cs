/*
 * Posts calls to the service and turns each HTTP status and body, or the transport failure met
 * instead, into a Reply. The first failed call sets the outage field, which makes SendAsync and
 * ListenAsync give up at once until AwaitRecoveryAsync gets a response in the background and
 * clears it. ListenAsync builds a new WebSocket hub each time and passes its events on through a
 * channel, which ends when the hub closes or the caller's token is cancelled. A failed listen
 * gives null and leaves the outage field alone.
 */
using System.Net.Http.Headers;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Quellmark.Backend.Client;

/// <summary>Reaches a shared backend: calls are HTTP posts, events come over a SignalR connection.</summary>
public sealed class HttpBackendConnection : IBackendConnection
{
    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(3);
    static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(10);
    static readonly TimeSpan ProbeInterval = TimeSpan.FromSeconds(0.5);

    readonly HttpClient http;
    readonly CancellationTokenSource disposal = new();

    // Calls block the frame and some windows retry every frame. So after one failure calls fail at once, and only a
    // probe in the background waits for the network.
    volatile BackendError? outage;

    public HttpBackendConnection(Uri address)
    {
        Address = new Uri(address.AbsoluteUri.TrimEnd('/') + '/');
        var handler = new SocketsHttpHandler { ConnectTimeout = ConnectTimeout, AllowAutoRedirect = false };
        http = new HttpClient(handler) { BaseAddress = Address, Timeout = CallTimeout };
    }

    public Uri Address { get; }

    Uri EventsAddress => new(Address, $"{Wire.EventsPath}?{Wire.EventsRevisionQuery}={Wire.EventsRevision}");

    public async Task<Reply> SendAsync(string call, string? token, byte[] body)
    {
        if (outage is { } known) return Reply.Failure(known);

        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Wire.CallsPath}/{call}");
        request.Content = new ByteArrayContent(body) { Headers = { ContentType = new("application/json") } };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            var answer = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return new Reply((int)response.StatusCode, answer);
        }
        catch (Exception error) when (IsTransportFailure(error))
        {
            var failure = BackendError.Unreachable(error.Message);
            // Calls may fail at the same time; only the one that changes the field from null
            // starts a probe, so one loop runs per outage.
            if (Interlocked.CompareExchange(ref outage, failure, null) is null) _ = Task.Run(AwaitRecoveryAsync);
            return Reply.Failure(failure);
        }
    }

    public async Task<ChannelReader<byte[]>?> ListenAsync(string token, CancellationToken stop)
    {
        if (outage is not null) return null;

        var events = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
        var hub = new HubConnectionBuilder()
            .WithUrl(EventsAddress, HttpTransportType.WebSockets, options =>
            {
                options.SkipNegotiation = true;
                options.Headers["Authorization"] = $"Bearer {token}";
            })
            .Build();
        // Registered before the hub starts, so that the greeting cannot arrive without a handler.
        hub.On<byte[]>(Wire.EventMethod, happened => events.Writer.TryWrite(happened));
        hub.Closed += _ =>
        {
            events.Writer.TryComplete();
            return Task.CompletedTask;
        };
        stop.Register(() =>
        {
            events.Writer.TryComplete();
            _ = hub.DisposeAsync().AsTask();
        });
        try
        {
            await hub.StartAsync(stop).WaitAsync(CallTimeout, stop).ConfigureAwait(false);
            await hub.InvokeAsync(Wire.ListenMethod, stop).WaitAsync(CallTimeout, stop).ConfigureAwait(false);
            // Only the greeting proves that the service has attached the stream, which a channel join relies on.
            var greeting = events.Reader.WaitToReadAsync(stop).AsTask();
            // Waiting does not take the greeting out, so the caller still reads it as the first
            // event. False means that the channel ended before anything came.
            return await greeting.WaitAsync(CallTimeout, stop).ConfigureAwait(false) ? events.Reader : null;
        }
        catch (Exception)
        {
            // Sockets, TLS, the handshake and the hub each have their own exceptions; all mean the same here.
            _ = hub.DisposeAsync().AsTask();
            return null;
        }
    }

    public void Dispose()
    {
        // Cancelled before the client is disposed, so that a probe failing on the disposed client
        // finds the loop's condition false and ends.
        disposal.Cancel();
        http.Dispose();
    }

    async Task AwaitRecoveryAsync()
    {
        while (!disposal.IsCancellationRequested)
        {
            try
            {
                // Any response ends the outage, even one with an error status, since GetAsync
                // throws only when no response comes.
                using var response = await http.GetAsync(Wire.HealthPath);
                outage = null;
                return;
            }
            catch (Exception error) when (IsTransportFailure(error))
            {
                await Task.Delay(ProbeInterval);
            }
        }
    }

    /// <summary>
    /// HttpClient reports its own timeout as a cancellation, and a call after Dispose as a disposed
    /// object.
    /// </summary>
    static bool IsTransportFailure(Exception error) =>
        error is HttpRequestException or OperationCanceledException or ObjectDisposedException;
}
