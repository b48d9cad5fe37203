using Quellmark.Backend.Client;

namespace Quellmark.Game;

public sealed partial class BackEndServerManager
{
    const int GuildGoodsCount = 3;

    /// <summary>Null without a guild. Set it to null to make <see cref="GetMyGuildInfo"/> read it afresh.</summary>
    public GuildInfo? MyGuildInfo { get; set; }

    /// <summary>A guild without its member list and scores.</summary>
    public static GuildInfo GuildInfoGet(GuildSummary guild) => new()
    {
        GuildName = guild.GuildName,
        GuildIndate = guild.InDate,
        MasterName = guild.Master.Nickname,
        MasterIndate = guild.Master.InDate,
        MemberCount = guild.MemberCount,
        DirectJoin = guild.ImmediateRegistration,
        ManagerList =
        [
            .. guild.ViceMasters.Select(vice =>
                new GuildUserInfo(GuildPositionType.ViceManager, vice.Nickname, vice.InDate)),
            new GuildUserInfo(GuildPositionType.Master, guild.Master.Nickname, guild.Master.InDate),
        ],
    };

    /// <summary>Null when the list cannot be read.</summary>
    public List<GuildUserInfo>? GuildMemberDataGet(string guildIndate)
    {
        var members = Kit.Send(new ListGuildMembers(guildIndate));
        if (members.Succeeded) return [.. members.Answer.Select(GuildUserInfo.From)];

        Log.Info(members.Message);
        return null;
    }

    public bool CreateGuild(string guildName)
    {
        if (MyGuildInfo is not null || guildName.Length == 0) return false;

        var values = new TableRow { ["value_01"] = 1, ["value_02"] = 0, ["value_03"] = 0 };
        return Kit.Send(new FoundGuild(guildName, GuildGoodsCount, values)).Succeeded;
    }

    /// <summary>Loads <see cref="MyGuildInfo"/> unless it is known.</summary>
    public void GetMyGuildInfo()
    {
        if (MyGuildInfo is not null || ReadGuild(new GetMyGuild()) is not { } guild) return;

        guild.MemberList = GuildMemberDataGet(guild.GuildIndate);
        MyGuildInfo = guild;
    }

    /// <summary>A guild with its scores but without its member list; null when it cannot be read.</summary>
    public GuildInfo? GetOtherGuildInfo(string guildIndate) => ReadGuild(new GetGuild(guildIndate));

    static GuildInfo? ReadGuild(BackendCall<GuildSummary> call)
    {
        if (Kit.Send(call).Answer is not { } summary)
        {
            Log.Info("길드없음");
            return null;
        }

        var guild = GuildInfoGet(summary);
        var goods = Kit.Send(new GetGuildGoods(guild.GuildIndate));
        if (goods.Answer is [var first, var second, var third, ..])
            (guild.GuildScore_01, guild.GuildScore_02, guild.GuildScore_03) = (first, second, third);
        else
            Log.Info($"The guild's goods cannot be read: {goods}");
        return guild;
    }
}
