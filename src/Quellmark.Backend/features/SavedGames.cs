namespace Quellmark.Backend;

/// <summary>Cloud saved games: named bytes that only their account reaches.</summary>
sealed class SavedGames(Database db)
{
    public void Handle(Caller caller, OpenSavedGame call)
    {
        Refusal.UnlessFilled(call.Name, Limits.NameLength, "name");
        db.Run($"""
            INSERT INTO saved_games VALUES ({caller.Id}, {call.Name}, {Array.Empty<byte>()}) ON CONFLICT DO NOTHING
            """);
    }

    public byte[] Handle(Caller caller, ReadSavedGame call) =>
        db.Bytes($"SELECT data FROM saved_games WHERE account = {caller.Id} AND name = {call.Name}")
        ?? throw Refusal.NotFound("saved game");

    public void Handle(Caller caller, WriteSavedGame call)
    {
        if (call.Data.Length > Limits.SavedGameBytes) throw Refusal.TooLarge("saved game");

        var written = db.Run(
            $"UPDATE saved_games SET data = {call.Data} WHERE account = {caller.Id} AND name = {call.Name}");
        if (written == 0) throw Refusal.NotFound("saved game");
    }
}
