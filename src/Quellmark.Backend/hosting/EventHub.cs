using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Quellmark.Backend;

/// <summary>Streams a session's chat and notifications to a remote kit.</summary>
sealed class EventHub(BackendService service) : Hub
{
    [HubMethodName(Wire.ListenMethod)]
    public ChannelReader<byte[]> Listen(CancellationToken stop) =>
        service.Listen(BackendServer.TokenOf(Context.GetHttpContext()!), stop)
        ?? throw new HubException("The session is not valid.");
}
