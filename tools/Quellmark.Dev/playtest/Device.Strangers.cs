using Quellmark.Backend.Client;

namespace Quellmark.Dev;

public sealed partial class Device
{
    /// <summary>Gives the backend an account that no device plays, and returns its nickname.</summary>
    /// <param name="deeds">What the account does once it is there.</param>
    public string SignUpStranger(string nickname, Action<BackendKit>? deeds = null)
    {
        using var kit = new BackendKit(Path.Combine(setup.DataFolder, nickname), Table.Clock, Backend.Connect());
        kit.Send(new SignUpWithPassword(nickname, Guid.NewGuid().ToString()));
        if (kit.Send(new SetNickname(nickname)) is { Succeeded: false } refusal)
            throw new PlaytestException($"{nickname} cannot sign up: {refusal}");

        deeds?.Invoke(kit);
        return nickname;
    }

    /// <summary>Signs up a stranger whose characters are copies of the one in play, under other names.</summary>
    public void SignUpLookalike(string nickname, params string[] characters)
    {
        string[] tables =
            [Tables.Characters, Tables.CharacterEquipment, Tables.CharacterAvatar, Tables.CharacterClothes];
        string[] addedByService = [TableRow.KeyColumn, TableRow.UpdatedAtColumn, TableRow.OwnerColumn];
        LocalDB.SaveBackEndServer(Player.localPlayer!);
        GameApp.Backend.Queue.Flush(realPatience);
        SignUpStranger(nickname, kit =>
        {
            foreach (string name in characters)
            {
                var keys = new TableRow { ["NickName"] = name };
                foreach (string table in tables)
                {
                    var row = GameApp.Backend.Send(new GetMyRows(table)).Answer![0];
                    foreach (string column in addedByService) row.Remove(column);
                    keys[table] = kit.Send(new InsertRow(table, row)).Answer!.InDate;
                }

                kit.Send(new InsertRow(Tables.CharacterRowKeys, keys));
                SkipAhead(TimeSpan.FromSeconds(1));
            }
        });
    }
}
