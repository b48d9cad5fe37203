namespace Quellmark.Backend.Tests;

/// <summary>A database of the version before names had keys, written as its engine's own rule let it be.</summary>
static class OlderDatabase
{
    /// <summary>Writes the accounts "a0", "a1" … and guilds "g0", "g1" … in turn, each its founder's.</summary>
    public static void Write(Store store, TimeProvider clock, params (string Nickname, string Guild)[] founders)
    {
        var older = SchemaSteps.All.Where(step => step.Number < 5).ToList();
        using var db = new Database(store, clock, older);
        db.InTransaction(() =>
        {
            foreach (var (number, (nickname, guild)) in founders.Index())
            {
                db.Run($"INSERT INTO accounts (id, nickname) VALUES ({$"a{number}"}, {nickname})");
                db.Run($"""
                    INSERT INTO guilds (id, name, goods, extra_values, immediate_registration)
                    VALUES ({$"g{number}"}, {guild}, {Wire.Write(new int[3])}, {Wire.Write(new TableRow())}, FALSE)
                    """);
                db.Run($"""
                    INSERT INTO guild_members (account, guild, position)
                    VALUES ({$"a{number}"}, {$"g{number}"}, {GuildPosition.Master})
                    """);
            }
        });
    }
}
