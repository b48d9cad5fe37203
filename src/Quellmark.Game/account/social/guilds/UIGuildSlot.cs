/*
 * Draws a guild's name, master and member count into one row, and leaves what its button does to
 * the action that the list passes in.
 */
namespace Quellmark.Game;

/// <summary>One guild of the list.</summary>
public sealed class UIGuildSlot : Component
{
    public Text GuildNameText = null!, GuildMasterText = null!, GuildMemberCountText = null!;
    public Button GuildInfoButton = null!;

    public void Show(GuildInfo guild, Action open)
    {
        (GuildNameText.Content, GuildMasterText.Content) = (guild.GuildName, guild.MasterName);
        GuildMemberCountText.Set($"{guild.MemberCount} {Texts.Get("UIConst_Guild31")}");
        GuildInfoButton.OnClick.SetListener(open);
    }
}
