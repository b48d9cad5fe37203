/*
 * Keeps each account's saved games as rows found by account and name, and charges their size to
 * the account's storage quota. A game must be opened before it can be read or written.
 */
namespace Quellmark.Backend;

/// <summary>Cloud saved games: named bytes that only their account reaches.</summary>
sealed class SavedGames(Database db, StorageQuota quota)
{
    public void Handle(Caller caller, OpenSavedGame call)
    {
        Refusal.UnlessFilled(call.Name, Limits.NameLength, "name");
        if (db.Exists($"SELECT 1 FROM saved_games WHERE account = {caller.Id} AND name = {call.Name}")) return;

        // Charged before the insert, because an account without a running total is measured from
        // its stored rows, where the new row would count twice. A five-letter name costs 105.
        quota.Charge(caller.Id, call.Name.Length + StorageQuota.EntryBytes);
        db.Run($"""
            INSERT INTO saved_games (account, name, data)
            VALUES ({caller.Id}, {call.Name}, {Array.Empty<byte>()}) ON CONFLICT DO NOTHING
            """);
    }

    public byte[] Handle(Caller caller, ReadSavedGame call) =>
        db.Bytes($"SELECT data FROM saved_games WHERE account = {caller.Id} AND name = {call.Name}")
        ?? throw Refusal.NotFound("saved game");

    public void Handle(Caller caller, WriteSavedGame call)
    {
        if (call.Data.Length > Limits.SavedGameBytes) throw Refusal.TooLarge("saved game");

        var stored = db.Number(
                $"SELECT length(data) FROM saved_games WHERE account = {caller.Id} AND name = {call.Name}")
            ?? throw Refusal.NotFound("saved game");
        // Only the difference counts: overwriting 300 bytes with 120 charges -180, which frees
        // room.
        quota.Charge(caller.Id, call.Data.Length - stored);
        db.Run($"UPDATE saved_games SET data = {call.Data} WHERE account = {caller.Id} AND name = {call.Name}");
    }
}
