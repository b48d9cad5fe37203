namespace Quellmark.Net;

/// <summary>Who sends a remote call, and to whom.</summary>
public enum CallKind { ServerCommand, OwnerCall, Broadcast }

/// <summary>An entry in the table of calls.</summary>
public sealed record RemoteCall(
    CallKind Kind, Type Declarer, string Name, Action<NetworkedComponent, WireReader> Invoker)
{
    /// <summary>Reads all arguments and then runs the body, provided that this process is its side.</summary>
    public void Invoke(NetworkedComponent receiver, WireReader arguments)
    {
        if (Kind == CallKind.ServerCommand ? NetServer.Active : NetClient.Active)
        {
            Invoker(receiver, arguments);
            return;
        }

        Log.Error(Kind switch
        {
            CallKind.ServerCommand => $"Command {Name} called on client.",
            CallKind.OwnerCall => $"TargetRPC {Name} called on server.",
            _ => $"RPC {Name} called on server.",
        });
    }
}
