/*
 * Keeps blocks as pairs of account ids in the database, where Chat looks them up whenever it
 * sends, replays or catches up on lines.
 */
namespace Quellmark.Backend;

/// <summary>Whose chat lines a player does not want.</summary>
sealed class ChatBlocks(Database db, Accounts accounts)
{
    /// <summary>
    /// Blocks hold ids alone, so the join supplies the nicknames.
    /// </summary>
    public string[] Handle(Caller caller, ListChatBlocks call) => [.. db.Texts($"""
        SELECT nickname FROM chat_blocks JOIN accounts ON id = blocked
        WHERE blocker = {caller.Id} ORDER BY chat_blocks.rowid
        """)];

    public void Handle(Caller caller, BlockInChat call)
    {
        var blocked = accounts.Named(call.Nickname).InDate;
        if (blocked == caller.Id) throw Refusal.Invalid("An account cannot block itself.");

        // Blocking the same account again is accepted without effect.
        db.Run($"INSERT INTO chat_blocks (blocked, blocker) VALUES ({blocked}, {caller.Id}) ON CONFLICT DO NOTHING");
    }

    public void Handle(Caller caller, UnblockInChat call)
    {
        var blocked = accounts.Named(call.Nickname).InDate;
        // Zero deleted rows means no such block existed, so unblocking twice is refused.
        if (db.Run($"DELETE FROM chat_blocks WHERE blocked = {blocked} AND blocker = {caller.Id}") == 0)
            throw Refusal.NotFound("block");
    }
}
