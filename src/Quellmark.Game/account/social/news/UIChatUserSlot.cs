namespace Quellmark.Game;

/// <summary>One of the names in the lobby chat's list of users.</summary>
public sealed class UIChatUserSlot : Component
{
    public Text NickName = null!;

    void Select() => Node.GetInParent<BackEndUIManager>()?.OpenCmdPanel(NickName.Content);
}
