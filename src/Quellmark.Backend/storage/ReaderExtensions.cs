using System.Data.Common;

namespace Quellmark.Backend;

/// <summary>Reads the kinds of column that <see cref="DbDataReader"/> has no method for.</summary>
static class ReaderExtensions
{
    extension(DbDataReader row)
    {
        public DateTime GetTime(int column) =>
            DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(column)).UtcDateTime;

        public string? GetStringOrNull(int column) => row.IsDBNull(column) ? null : row.GetString(column);

        public byte[] GetBlob(int column) => row.GetFieldValue<byte[]>(column);
    }
}
