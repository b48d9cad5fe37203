namespace Quellmark.Game;

// The talk button slides in from the edge while someone is within reach.
public sealed partial class UIPlayerController
{
    public TweenPosition tweenNpc = null!;
    public Text npcName = null!;
    public UISpriteAnimation npcIcon = null!;

    Ticker npcCheck = new(1);
    Npc? targetNpc;
    bool isShowNPCTalkButton;

    /// <summary>True once the button has come all the way in.</summary>
    public bool IsShowNpcTalkButton() => isShowNPCTalkButton;

    public Npc? GetTargetNpc() => targetNpc.OrNull();

    public void OnNPCButton() => Player.localPlayer?.TryUseNPC();

    public void SetNpcInfo(bool value)
    {
        isShowNPCTalkButton = value;
        npcIcon.SetFirst();
        if (value) npcIcon.PlayAnimation();
        else npcIcon.StopAniamtion();
    }

    void OfferTalk(Npc? npc)
    {
        if (npc is not null) npcName.Content = npc.DisplayName;
        if (npc == targetNpc) return;

        targetNpc = npc;
        if (npc is not null) SetNpcInfo(false);
        tweenNpc.Node.SetActive(true);
        tweenNpc.Play(forward: npc is not null);
    }

    void FinishedNpcTween()
    {
        SetNpcInfo(targetNpc is not null);
        tweenNpc.Node.SetActive(targetNpc is not null);
    }
}
