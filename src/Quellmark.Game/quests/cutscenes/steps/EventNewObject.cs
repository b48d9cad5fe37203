namespace Quellmark.Game;

/// <summary>Brings an actor into the scene: a copy of a template, or the local player's double.</summary>
public sealed class EventNewObject : EventBase
{
    const string PlayerDouble = "Entities/Players/EventPlayer";

    public bool IsPlayer;
    public Node? Object;
    [TextKey] public string? ObjectName;

    /// <summary>The number by which later steps mean this actor.</summary>
    public int NewObjectNo = -1;

    public Vector2 toPosition;

    public override void Excute()
    {
        if ((IsPlayer ? Resources.Load<Node>(PlayerDouble) : Object) is { } template)
            eventScene.Adopt(Node.Instantiate(template, position: InWorld(toPosition), prepare: Cast));
        Finish();
    }

    void Cast(Node copy)
    {
        if (copy.Get<EventEntity>() is not { } entity) return;

        entity.ObjectNo = NewObjectNo;
        if (IsPlayer) entity.CopyPlayer();
        else if (ObjectName is not null) entity.npcName = Texts.Get(ObjectName);
    }
}
