/*
 * Converts a guild member from the backend client's form into the game's own record, with the
 * position mapped to the game's enum.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

public enum GuildPositionType { Master, ViceManager, Member }

/// <summary>A member of a guild.</summary>
public sealed record GuildUserInfo(GuildPositionType position, string nickName, string inDate)
{
    public static GuildUserInfo From(GuildMember member)
    {
        // Any position other than the two named becomes an ordinary Member, without an error.
        var position = member.Position switch
        {
            GuildPosition.Master => GuildPositionType.Master,
            GuildPosition.ViceMaster => GuildPositionType.ViceManager,
            _ => GuildPositionType.Member,
        };
        return new GuildUserInfo(position, member.Nickname, member.GamerInDate);
    }
}
