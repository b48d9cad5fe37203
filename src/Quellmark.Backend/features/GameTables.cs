/*
 * Decides who may read or write which rows and leaves the storing to RowStore. A table's access,
 * read by AccessTo, sets the rules: Private limits reading to a row's owner, and Operator refuses
 * writes made here. Changing or deleting a row takes its owner in any table. WriteRows sends each
 * write through the handler for a single one, so the same checks apply.
 */
namespace Quellmark.Backend;

/// <summary>The players' access to the game-data tables.</summary>
sealed class GameTables(Database db, RowStore rows)
{
    public TableRow Handle(Caller caller, GetRow call)
    {
        if (AccessTo(call.Table) == TableAccess.Private) RequireOwner(caller, call.Table, call.InDate);
        return rows.Get(call.Table, call.InDate);
    }

    public TableRow[] Handle(Caller caller, GetMyRows call)
    {
        Refusal.UnlessPageSize(call.Limit);
        // Called only for its refusals of an unknown or inactive table; the access itself does not
        // matter for the caller's own rows.
        _ = AccessTo(call.Table);
        return rows.NewestOf(call.Table, caller.Id, call.Limit);
    }

    public TableRow[] Handle(Caller caller, GetRows call)
    {
        if (AccessTo(call.Table) == TableAccess.Private) throw Refusal.Forbidden("The table is private.");

        return call.OwnerInDate is { } owner
            ? [.. rows.NewestOf(call.Table, owner, Limits.RowsPerRead).Reverse()]
            : rows.Oldest(call.Table);
    }

    public RowKey Handle(Caller caller, InsertRow call)
    {
        RequireWritable(call.Table);
        return new RowKey(call.Table, rows.Insert(call.Table, caller.Id, call.Columns));
    }

    public void Handle(Caller caller, UpdateRow call)
    {
        RequireWritable(call.Table);
        // Update gets only the row's id, so this is the step that ties the row to the table whose
        // access was just checked.
        RequireOwner(caller, call.Table, call.InDate);
        rows.Update(call.InDate, call.Columns);
    }

    public void Handle(Caller caller, DeleteRow call)
    {
        RequireWritable(call.Table);
        RequireOwner(caller, call.Table, call.InDate);
        rows.Delete(call.InDate);
    }

    public RowsWritten Handle(Caller caller, WriteRows call)
    {
        if (call.Writes.Count > Limits.WritesPerTransaction) throw Refusal.TooLarge("transaction");

        var inserted = new List<RowKey>();
        // Writes run in the order given, and only inserts yield keys: an insert, an update and an
        // insert return two.
        foreach (var write in call.Writes)
        {
            switch (write)
            {
                case InsertRow insert: inserted.Add(Handle(caller, insert)); break;
                case UpdateRow update: Handle(caller, update); break;
                case DeleteRow delete: Handle(caller, delete); break;
                default: throw Refusal.Invalid("A write is null.");
            }
        }
        return new RowsWritten([.. inserted]);
    }

    TableAccess AccessTo(string table)
    {
        var (access, isActive) = db.First(
            $"SELECT access, active FROM game_tables WHERE name = {table}",
            row => (row.GetString(0), row.GetBoolean(1)));

        // Without a row, the tuple is its default, null and false, so this test must come before
        // isActive or an unknown table would be reported as switched off.
        if (access is null) throw Refusal.NotFound("table");
        if (!isActive) throw Refusal.WrongState("The table is switched off.");
        return Enum.Parse<TableAccess>(access);
    }

    void RequireWritable(string table)
    {
        if (AccessTo(table) == TableAccess.Operator) throw Refusal.Forbidden("The table is the operator's.");
    }

    void RequireOwner(Caller caller, string table, string id)
    {
        if (rows.OwnerOf(table, id) != caller.Id) throw Refusal.Forbidden("The row belongs to another account.");
    }
}
