using Microsoft.AspNetCore.SignalR;

namespace Quellmark.Backend;

/// <summary>
/// Carries a session's chat and notifications to a remote kit. The connection's id names its stream; events reach it
/// from any instance, through the event bus when there are several.
/// </summary>
sealed class EventHub(BackendService service) : Hub
{
    [HubMethodName(Wire.ListenMethod)]
    public void Listen()
    {
        if (!service.Attach(BackendServer.TokenOf(Context.GetHttpContext()!), Context.ConnectionId))
            throw new HubException("The session is not valid.");
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        service.Detach(Context.ConnectionId);
        return Task.CompletedTask;
    }
}
