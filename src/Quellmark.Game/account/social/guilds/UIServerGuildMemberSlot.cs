namespace Quellmark.Game;

/// <summary>A member of a guild, with their position.</summary>
public sealed class UIServerGuildMemberSlot : Component
{
    static readonly string[] positionKeys = ["UIConst_Guild32", "UIConst_Guild33", "UIConst_Guild34"];

    /// <summary>By <see cref="GuildPositionType"/>.</summary>
    public Sprite[] GuildPositionSprite = [];
    public Image PositionImage = null!;
    public Text MemberText = null!, MemberTypeText = null!;
    public Button? SelectButton;

    /// <param name="select">Null when the row is not to be pressed.</param>
    public void Show(GuildUserInfo member, Action? select)
    {
        MemberText.Content = member.nickName;
        MemberTypeText.Key = positionKeys[(int)member.position];
        PositionImage.Sprite = GuildPositionSprite[(int)member.position];
        SelectButton?.Interactable = select is not null;
        if (select is not null) SelectButton?.OnClick.SetListener(select);
    }
}
