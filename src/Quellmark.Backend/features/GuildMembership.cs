/*
 * Every handler here checks the caller's seat or freedom first, refuses by throwing, and then
 * changes guilds, guild_members, guild_applications and the storage quota together. Accounts enter
 * through Admit, at founding, on an application to a guild with immediate registration, or on an
 * officer's approval; they leave through Remove. An account holds one seat at most, and a guild
 * keeps one master, whose quota carries the guild's values. Officer rights come from GuildSeat,
 * while name uniqueness rests on NameKey and the database's conflict handling.
 */
namespace Quellmark.Backend;

/// <summary>
/// Founding, joining and leaving guilds, and what their officers may do. A guild's values count against its master's
/// storage: the founder's at first, then each master's that it is handed to, until the last member disbands it.
/// </summary>
sealed class GuildMembership(Database db, AccountNews news, Chat chat, StorageQuota quota)
{
    const int MaxGoods = 10;

    /// <summary>
    /// The insert itself decides whether the name is free: a clash adds no row, and nothing has
    /// been charged or admitted by then. Goods start as zeros, so a count of 3 stores [0, 0, 0].
    /// Immediate registration depends on the key being present, whatever its value.
    /// </summary>
    public void Handle(Caller caller, FoundGuild call)
    {
        RequireFree(caller);
        if (!IsAllowedName(call.GuildName)) throw Refusal.Invalid("The guild name is not allowed.");
        if (call.GoodsCount is < 0 or > MaxGoods) throw Refusal.Invalid($"A guild has at most {MaxGoods} goods.");

        var guild = db.NewId();
        var values = RowStore.Encode(call.Values);
        var added = db.Run($"""
            INSERT INTO guilds (id, name, name_key, goods, extra_values, immediate_registration)
            VALUES ({guild}, {call.GuildName}, {NameKey.Of(call.GuildName)}, {Wire.Write(new int[call.GoodsCount])},
              {values}, {call.Values.ContainsKey(FoundGuild.ImmediateRegistration)})
            ON CONFLICT DO NOTHING
            """);
        if (added == 0) throw Refusal.Conflict("The guild name is taken.");
        // Has to be the same sum that StoredBytes works out later, or handing over or disbanding
        // the guild would move or return a different amount.
        quota.Charge(caller.Id, values.Length + StorageQuota.EntryBytes);
        Admit(caller.Id, guild, GuildPosition.Master);
    }

    public void Handle(Caller caller, ApplyToGuild call)
    {
        // RequireRoom lets an unknown guild pass, since it counts no members; the query after it
        // is what refuses one.
        var guild = call.GuildInDate;
        RequireFree(caller);
        RequireRoom(guild);
        // The cast to bool? keeps a missing guild (null) apart from one that does not admit at
        // once (false).
        var admitsAtOnce = db.First(
            $"SELECT immediate_registration FROM guilds WHERE id = {guild}", row => (bool?)row.GetBoolean(0))
            ?? throw Refusal.NotFound("guild");
        if (admitsAtOnce)
        {
            Admit(caller.Id, guild, GuildPosition.Member);
            news.Tell(caller.Id, NotificationKind.GuildApplicationApproved);
            return;
        }

        // Only a second application to the same guild conflicts; an account may have applications
        // waiting at several guilds.
        if (db.Run($"""
            INSERT INTO guild_applications (guild, account) VALUES ({guild}, {caller.Id}) ON CONFLICT DO NOTHING
            """) == 0)
            throw Refusal.Conflict("The account has already applied.");
        var officers = db.Texts(
            $"SELECT account FROM guild_members WHERE guild = {guild} AND position != {GuildPosition.Member}");
        foreach (var officer in officers) news.Tell(officer, NotificationKind.GuildApplicantReceived);
    }

    public Gamer[] Handle(Caller caller, ListGuildApplicants call) => [.. db.Query($"""
        SELECT id, nickname FROM guild_applications JOIN accounts ON id = account
        WHERE guild = {GuildSeat.Require(db, caller, GuildPosition.ViceMaster).Guild} ORDER BY guild_applications.rowid
        """, row => new Gamer(row.GetString(0), row.GetString(1)))];

    public void Handle(Caller caller, ApproveApplicant call)
    {
        // An applicant is in no guild, as RequireFree guards applying and Admit clears the
        // account's other applications, so membership needs no check here. Room does, since the
        // guild may have filled up in the meantime.
        var guild = TakeApplication(caller, call.GamerInDate);
        RequireRoom(guild);
        Admit(call.GamerInDate, guild, GuildPosition.Member);
        news.Tell(call.GamerInDate, NotificationKind.GuildApplicationApproved);
    }

    public void Handle(Caller caller, RejectApplicant call)
    {
        TakeApplication(caller, call.GamerInDate);
        news.Tell(call.GamerInDate, NotificationKind.GuildApplicationRejected);
    }

    public void Handle(Caller caller, SetGuildPosition call)
    {
        if (!Enum.IsDefined(call.Position)) throw Refusal.Invalid("There is no such position.");

        var seat = GuildSeat.Require(db, caller, GuildPosition.Master);
        // Also stops masters from naming themselves, because nobody outranks their own position.
        RequireSubordinate(seat, call.GamerInDate);
        if (call.Position == GuildPosition.Master) quota.Move(caller.Id, call.GamerInDate, StoredBytes(seat.Guild));
        SetPosition(call.GamerInDate, call.Position);
        // Handing over leaves the old master an ordinary member, not a vice master, and keeps the
        // guild at one master.
        if (call.Position == GuildPosition.Master) SetPosition(caller.Id, GuildPosition.Member);
    }

    public void Handle(Caller caller, ExpelFromGuild call)
    {
        // Any member gets past Require; the comparison of ranks decides. A vice master can expel a
        // member, but not another vice master or the master.
        RequireSubordinate(GuildSeat.Require(db, caller), call.GamerInDate);
        Remove(call.GamerInDate);
    }

    public void Handle(Caller caller, WithdrawFromGuild call)
    {
        var seat = GuildSeat.Require(db, caller);
        // Counted before Remove, which would bring the last member's count to 0. With three
        // members a master is refused; alone, the master leaves and the guild goes too.
        var isLast = MemberCount(seat.Guild) == 1;
        if (seat.Position == GuildPosition.Master && !isLast) throw Refusal.WrongState("Name a new master first.");

        // The last member is the master, whose quota holds the charge. It is given back while the
        // guild's row still exists, as StoredBytes reads the size from it.
        if (isLast) quota.Charge(caller.Id, -StoredBytes(seat.Guild));
        Remove(caller.Id);
        if (isLast) db.Run($"DELETE FROM guilds WHERE id = {seat.Guild}");
    }

    /// <summary>What the guild's values take in its master's storage.</summary>
    long StoredBytes(string guild) =>
        (db.Number($"SELECT length(extra_values) FROM guilds WHERE id = {guild}") ?? 0) + StorageQuota.EntryBytes;

    /// <summary>
    /// Single spaces or runs of them may stand inside a name but not at its ends. Letters are
    /// tested one char at a time, so characters written as surrogate pairs are refused.
    /// </summary>
    static bool IsAllowedName(string name) =>
        name.Length is > 0 and <= Limits.GuildNameLength && name == name.Trim()
        && name.All(letter => char.IsLetterOrDigit(letter) || letter == ' ') && WordFilter.IsClean(name);

    long? MemberCount(string guild) => db.Number($"SELECT count(*) FROM guild_members WHERE guild = {guild}");

    void RequireFree(Caller caller)
    {
        caller.RequireNickname();
        if (GuildSeat.Of(db, caller.Id) is not null) throw Refusal.WrongState("The account is already in a guild.");
    }

    void RequireRoom(string guild)
    {
        if (MemberCount(guild) >= Limits.GuildMembers) throw Refusal.TooMany("The guild is full.");
    }

    void RequireSubordinate(GuildSeat officer, string account)
    {
        // An account in another guild gets the same answer as one in no guild.
        if (GuildSeat.Of(db, account) is not { } seat || seat.Guild != officer.Guild) throw Refusal.NotFound("member");
        if (!officer.Outranks(seat)) throw Refusal.Forbidden("This takes a higher position than the member's.");
    }

    /// <summary>Removes an application to the officer's guild and returns that guild.</summary>
    string TakeApplication(Caller officer, string applicant)
    {
        var guild = GuildSeat.Require(db, officer, GuildPosition.ViceMaster).Guild;
        var removed = db.Run($"DELETE FROM guild_applications WHERE guild = {guild} AND account = {applicant}");
        // No deleted row means that the account had not applied to this guild.
        return removed > 0 ? guild : throw Refusal.NotFound("applicant");
    }

    void Admit(string account, string guild, GuildPosition position)
    {
        // Clears applications to all guilds, so that no other officer can later approve an account
        // that already has a seat.
        db.Run($"DELETE FROM guild_applications WHERE account = {account}");
        db.Run($"INSERT INTO guild_members (account, guild, position) VALUES ({account}, {guild}, {position})");
    }

    void SetPosition(string account, GuildPosition position) =>
        db.Run($"UPDATE guild_members SET position = {position} WHERE account = {account}");

    /// <summary>
    /// Leaves the guild's row and the quota alone; a caller that removes the last member has to
    /// settle both.
    /// </summary>
    void Remove(string account)
    {
        db.Run($"DELETE FROM guild_members WHERE account = {account}");
        chat.DropFromGuildChannel(account);
    }
}
