using System.Text.Json.Serialization;

namespace Quellmark.Backend.Client;

/// <summary>One row by its key. 404: no such table or row; 412: the table is switched off.</summary>
public sealed record GetRow(string Table, string InDate) : BackendCall<TableRow>;

/// <summary>One's own rows of a table, newest first.</summary>
public sealed record GetMyRows(string Table, int Limit = Limits.RowsPerRead) : BackendCall<TableRow[]>;

/// <summary>The rows of a table that all may read, oldest first: those of one owner, or everybody's.</summary>
public sealed record GetRows(string Table, string? OwnerInDate = null) : BackendCall<TableRow[]>;

/// <summary>Adds a row that belongs to the caller. 413: more than 400 KB.</summary>
public sealed record InsertRow(string Table, TableRow Columns) : BackendCall<RowKey>, IRowWrite;

/// <summary>Sets the given columns of one's own row and leaves its others.</summary>
public sealed record UpdateRow(string Table, string InDate, TableRow Columns) : BackendCall, IRowWrite;

/// <summary>Removes one's own row.</summary>
public sealed record DeleteRow(string Table, string InDate) : BackendCall, IRowWrite;

/// <summary>Makes all of the writes, in order, or none of them.</summary>
public sealed record WriteRows(IReadOnlyList<IRowWrite> Writes) : BackendCall<RowsWritten>;

/// <summary>A write that can be sent alone or as a step of <see cref="WriteRows"/>.</summary>
[JsonDerivedType(typeof(InsertRow), "insert")]
[JsonDerivedType(typeof(UpdateRow), "update")]
[JsonDerivedType(typeof(DeleteRow), "delete")]
public interface IRowWrite;

/// <summary>Where a row is.</summary>
public sealed record RowKey(string Table, string InDate);

/// <summary>The rows that a transaction inserted, in the order of its writes.</summary>
public sealed record RowsWritten(RowKey[] PutItem);
