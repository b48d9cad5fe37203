namespace Quellmark.Game;

/// <summary>A marker of the guide: a place to walk to, or an arrow over someone to talk to.</summary>
public sealed class UIMoveGuid : Component, ITriggerListener
{
    public Collider collider2d = null!;
    public Node obj_npcGuide = null!, obj_moveGuide = null!;

    public void Initialize(bool isCollisionCheck)
    {
        collider2d.Enabled = isCollisionCheck;
        obj_moveGuide.SetActive(isCollisionCheck);
        obj_npcGuide.SetActive(!isCollisionCheck);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.Get<Player>() is { IsLocalPlayer: true })
            GameUIManager.Instance?.moveGuidController.CompleteGuid(isSendComplete: true);
    }
}
