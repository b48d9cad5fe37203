namespace Quellmark.Game;

/// <summary>Creates the objects that only a host needs, once a host start has passed its gates.</summary>
public sealed class ServerObjectLoadManager : Component
{
    const string Template = "ServerObject/OnlyServer";

    static bool ServerObjectLoad;

    Node? serverObject;

    public static void ServerObjectLoads() => ServerObjectLoad = true;

    public static void ResetStaticMember() => ServerObjectLoad = false;

    protected override void OnFrame()
    {
        if (!ServerObjectLoad) return;

        ServerObjectLoad = false;
        serverObject?.Destroy();
        serverObject = Resources.Find<Node>(Template) is { } template ? Node.Instantiate(template, Node) : null;
    }
}
