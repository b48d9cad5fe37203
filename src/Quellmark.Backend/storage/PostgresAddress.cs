using System.Collections.Frozen;
using System.Web;
using Npgsql;

namespace Quellmark.Backend;

/// <summary>
/// Where a PostgreSQL database is and how to reach it: a URL, <c>postgresql://USER[:PASSWORD]@HOST[:PORT]/DATABASE</c>
/// with any options as its query, such as <c>?sslmode=require</c>, or a whole connection string, such as
/// <c>Host=db.lan;Database=quellmark;Username=quellmark;SSL Mode=Require</c>. Every option given is kept.
/// </summary>
static class PostgresAddress
{
    public const string Scheme = "postgresql";

    /// <summary>The names that libpq's programs, such as psql, give the options that a connection string has too.</summary>
    static readonly FrozenDictionary<string, string> UrlOptions = new Dictionary<string, string>
    {
        ["sslmode"] = "SSL Mode",
        ["sslrootcert"] = "Root Certificate",
        ["sslcert"] = "SSL Certificate",
        ["sslkey"] = "SSL Key",
        ["sslpassword"] = "SSL Password",
        ["connect_timeout"] = "Timeout",
        ["application_name"] = "Application Name",
        ["options"] = "Options",
        ["target_session_attrs"] = "Target Session Attributes",
        ["passfile"] = "Passfile",
        ["user"] = "Username",
        ["password"] = "Password",
        ["host"] = "Host",
        ["port"] = "Port",
        ["dbname"] = "Database",
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <exception cref="FormatException">The address is neither.</exception>
    public static NpgsqlConnectionStringBuilder Parse(string address)
    {
        try
        {
            return address.Contains("://", StringComparison.Ordinal)
                ? FromUrl(address)
                : new NpgsqlConnectionStringBuilder(address) is { Host.Length: > 0, Database.Length: > 0 } settings
                    ? settings
                    : throw new FormatException("A PostgreSQL connection string names at least Host and Database.");
        }
        catch (ArgumentException error)
        {
            throw new FormatException($"The PostgreSQL address is not understood: {error.Message}", error);
        }
    }

    static NpgsqlConnectionStringBuilder FromUrl(string address)
    {
        var url = Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            && parsed.Scheme is Scheme or "postgres" && parsed.AbsolutePath.Length > 1
                ? parsed
                : throw new FormatException($"A PostgreSQL store looks like {Scheme}://USER@HOST/DATABASE.");
        var colon = url.UserInfo.IndexOf(':');
        var (user, password) = colon < 0 ? (url.UserInfo, "") : (url.UserInfo[..colon], url.UserInfo[(colon + 1)..]);
        var settings = new NpgsqlConnectionStringBuilder
        {
            Host = url.Host,
            Port = url.IsDefaultPort || url.Port < 0 ? NpgsqlConnection.DefaultPort : url.Port,
            Database = Uri.UnescapeDataString(url.AbsolutePath[1..]),
            Username = user.Length > 0 ? Uri.UnescapeDataString(user) : null,
            Password = password.Length > 0 ? Uri.UnescapeDataString(password) : null,
        };
        var query = HttpUtility.ParseQueryString(url.Query);
        foreach (var key in query.AllKeys)
        {
            if (key is null) throw new FormatException("Each option of a PostgreSQL address has a name.");
            var value = query[key]!;
            var name = UrlOptions.GetValueOrDefault(key, key.Replace('_', ' '));
            // libpq writes its SSL modes in lower case with hyphens, as verify-full.
            settings[name] = name == "SSL Mode" ? value.Replace("-", "") : value;
        }
        return settings;
    }
}
