using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quellmark.Backend;

/// <summary>
/// When two nicknames, or two guild names, are one name: when they have one key. The key folds the compatibility
/// forms first (a full-width A is an A, a ligature its letters), then the case of every letter, whatever its script
/// ("Äpfel" is "äpfel", "ΣΟΦΙΑ" is "σοφια"). The service computes it, and each engine holds it in a column with a
/// unique index, so that both hold names unique by exactly this rule, which neither's own collation would give.
/// </summary>
static class NameKey
{
    public static string Of(string name) =>
        // Lowering what was raised folds the letters that have more than one small form, such as a final sigma.
        name.Normalize(NormalizationForm.FormKC).ToUpperInvariant().ToLowerInvariant()
            .Normalize(NormalizationForm.FormKC);
}

/// <summary>A stored name that the rule took for one written before it, and the name that it was given.</summary>
/// <param name="Kind">"nickname" or "guild".</param>
/// <param name="Id">The account's or the guild's id.</param>
public sealed record NameChange(string Kind, string Id, string Old, string New)
{
    public override string ToString() => $"{Kind} \"{Old}\" becomes \"{New}\"";
}

/// <summary>
/// The names of a database from before <see cref="NameKey"/> that it takes for one: the first written keeps its own,
/// and each later one gets the lowest number after it that makes it unique, such as "äpfel 2" after "Äpfel".
/// </summary>
static class NameClashes
{
    /// <summary>The kinds of name, each in its table and with the number written as that kind of name allows.</summary>
    public static readonly NameKind[] Kinds =
    [
        // A nickname is letters and digits only, and must not look like another either.
        new("nickname", "accounts", "nickname", "nickname_key",
            (name, number) => Numbered(name, "", number, Limits.NicknameLength), NicknameSkeleton.Of),
        new("guild", "guilds", "name", "name_key",
            (name, number) => Numbered(name, " ", number, Limits.GuildNameLength), null),
    ];

    /// <summary>
    /// The name with the number after it, within the length of its kind: a name that leaves no room loses its last
    /// letters, whole, as a name longer than the rule allows would be refused and shown as another.
    /// </summary>
    static string Numbered(string name, string separator, int number, int longest)
    {
        var suffix = separator + number.ToString(CultureInfo.InvariantCulture);
        var room = Math.Max(longest - suffix.Length, 1);
        var kept = 0;
        while (kept < name.Length && StringInfo.GetNextTextElementLength(name, kept) is var letter
               && kept + letter <= room)
            kept += letter;
        return name[..kept].TrimEnd() + suffix;
    }

    /// <summary>The changes that make the names unique by their keys.</summary>
    /// <param name="names">Ids and names, in the order in which they were written.</param>
    public static List<NameChange> Among(NameKind kind, IReadOnlyList<(string Id, string Name)> names)
    {
        // Every name that stays, including those written after a clashing one, is taken for the new ones.
        var kept = names.DistinctBy(named => NameKey.Of(named.Name)).ToList();
        var keys = kept.Select(named => NameKey.Of(named.Name)).ToHashSet();
        var looks = kept.Select(named => kind.Looks?.Invoke(named.Name)).ToHashSet();
        bool IsFree(string name) =>
            !keys.Contains(NameKey.Of(name)) && (kind.Looks is null || !looks.Contains(kind.Looks(name)));

        var changes = new List<NameChange>();
        foreach (var (id, name) in names.Except(kept))
        {
            var renamed = Enumerable.Range(2, int.MaxValue - 2)
                .Select(number => kind.Numbered(name, number)).First(IsFree);
            keys.Add(NameKey.Of(renamed));
            looks.Add(kind.Looks?.Invoke(renamed));
            changes.Add(new NameChange(kind.Name, id, name, renamed));
        }
        return changes;
    }

    /// <summary>Renames the clashing names of the database, records each change and gives every name its key.</summary>
    public static void Settle(Database db)
    {
        foreach (var kind in Kinds)
        {
            var names = db.Query(Sql(kind.Stored), row => (Id: row.GetString(0), Name: row.GetString(1)));
            var changes = Among(kind, names).ToDictionary(change => change.Id);
            foreach (var change in changes.Values)
            {
                db.Run($"""
                    INSERT INTO renamed_names (kind, id, old_name, new_name, renamed_at)
                    VALUES ({change.Kind}, {change.Id}, {change.Old}, {change.New}, {db.Now})
                    """);
            }
            foreach (var (id, name) in names)
            {
                var final = changes.TryGetValue(id, out var change) ? change.New : name;
                db.Run(Sql($"UPDATE {kind.Table} SET {kind.Column} = {{0}}, {kind.KeyColumn} = {{1}} WHERE id = {{2}}",
                    final, NameKey.Of(final), id));
            }
        }
    }

    /// <summary>A statement about one kind's table, whose holes still become parameters.</summary>
    static FormattableString Sql(string format, params object?[] arguments) =>
        FormattableStringFactory.Create(format, arguments);
}

/// <summary>A kind of unique name: where it is kept, how it is numbered, and how it looks, if that counts.</summary>
sealed record NameKind(
    string Name, string Table, string Column, string KeyColumn, Func<string, int, string> Numbered,
    Func<string, string>? Looks)
{
    /// <summary>The stored names of this kind with their ids, in the order in which they were written.</summary>
    public string Stored => $"SELECT id, {Column} FROM {Table} WHERE {Column} IS NOT NULL ORDER BY rowid";
}
