namespace Quellmark.Game;

/// <summary>Somebody who asks to join one's guild.</summary>
public sealed class UIRecvGuildSlot : Component
{
    public Text NickNameText = null!;
    public Button SelectButton = null!, ApplyButton = null!, DeleteButton = null!;
}
