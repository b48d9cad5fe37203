namespace Quellmark.Game;

/// <summary>Somebody who is in one's chat channels.</summary>
public sealed class UIOnlineUserSlot : Component
{
    public Text NickName = null!;

    void Select() => Social.ShowUser(NickName.Content);
}
