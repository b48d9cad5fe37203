using System.Runtime.CompilerServices;

namespace Quellmark.Net;

/// <summary>
/// Keeps an operation to its side: <c>if (!Guard.Server()) return;</c>. The generator puts the full signature of the
/// calling method in place of its bare name.
/// </summary>
public static class Guard
{
    public static bool Server([CallerMemberName] string operation = "")
    {
        if (!NetServer.Active) Log.Warning($"[Server] function '{operation}' called on client");
        return NetServer.Active;
    }

    public static bool Client([CallerMemberName] string operation = "")
    {
        if (!NetClient.Active) Log.Warning($"[Client] function '{operation}' called on server");
        return NetClient.Active;
    }
}
