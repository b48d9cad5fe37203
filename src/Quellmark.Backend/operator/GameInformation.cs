using System.Text.Json;

namespace Quellmark.Backend;

/// <summary>The row that gates the game. Play lock 0: open; 1: maintenance, hosts play on; 2: closed to all.</summary>
public sealed record GameInformation(
    string Version, string NoticeKo = "", string NoticeEn = "", string NoticeJp = "", int PlayLock = 0)
{
    const string Column = "GameInfoJson";

    internal static GameInformation From(TableRow row) =>
        JsonSerializer.Deserialize<GameInformation>(row.Text(Column)!)!;

    internal TableRow ToRow() => new() { [Column] = JsonSerializer.Serialize(this) };
}
