using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>A server that can be joined, as the operator lists it or the user has typed it.</summary>
public sealed record ServerListInfo(
    string ServerName, string IP, string Port, string Language = "", int UserCount = 0, int MaxCount = 0)
{
    /// <summary>The operator's list; empty when it cannot be read.</summary>
    public static List<ServerListInfo> GetServerListInfo() =>
    [
        .. from row in GameApp.Backend.Send(new GetRows(Tables.ServerList)).Answer ?? []
           select new ServerListInfo(
               row.Text(nameof(ServerName)) ?? "", row.Text(nameof(IP)) ?? "", row.Text(nameof(Port)) ?? "",
               row.Text(nameof(Language)) ?? "",
               (int)(row.Number(nameof(UserCount)) ?? 0), (int)(row.Number(nameof(MaxCount)) ?? 0)),
    ];
}
