/*
 * Fills one row of the server list from a ServerListInfo and hands that same server to the
 * caller's join action when Connect is clicked.
 */
namespace Quellmark.Game;

/// <summary>One server of the login screen's list, marked by how full it is.</summary>
public sealed class UIServerListSlot : Component
{
    public Button Connect = null!;
    public Text serverName = null!, StateText = null!;
    public Image ServerStateImage = null!;

    /// <summary>
    /// The cast keeps the division fractional: 30 of 100 users is still the first state, 61 the
    /// third.
    /// </summary>
    public void Show(ServerListInfo server, Action<ServerListInfo> join)
    {
        (StateText.Key, StateText.Color) = ((float)server.UserCount / server.MaxCount) switch
        {
            <= 0.3f => ("UIConst_ServerState_01", Color.White),
            <= 0.6f => ("UIConst_ServerState_02", Color.FromBytes(0xFF, 0xBB, 0x00)),
            _ => ("UIConst_ServerState_03", Color.FromBytes(0xFF, 0x5E, 0x00)),
        };
        ServerStateImage.Color = StateText.Color;
        serverName.Content = server.ServerName;
        Connect.OnClick.SetListener(() => join(server));
    }
}
