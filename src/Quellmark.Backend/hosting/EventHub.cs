using System.Globalization;
using Microsoft.AspNetCore.SignalR;

namespace Quellmark.Backend;

/// <summary>
/// Carries a session's chat and notifications to a remote kit. The connection's id names its stream; events reach it
/// from any instance, through the event bus when there are several.
/// </summary>
sealed class EventHub(BackendService service, HeldSockets sockets) : Hub
{
    [HubMethodName(Wire.ListenMethod)]
    public void Listen()
    {
        var http = Context.GetHttpContext()!;
        // Kits that say nothing of the events that they read are of the first revision.
        var revision = int.TryParse(http.Request.Query[Wire.EventsRevisionQuery], CultureInfo.InvariantCulture,
            out var said) ? said : 1;
        sockets.Hold(Context);
        if (service.Attach(BackendServer.TokenOf(http), Context.ConnectionId, revision)) return;

        sockets.Forget(Context.ConnectionId);
        throw new HubException("The session is not valid.");
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        sockets.Forget(Context.ConnectionId);
        service.Detach(Context.ConnectionId);
        return Task.CompletedTask;
    }
}
