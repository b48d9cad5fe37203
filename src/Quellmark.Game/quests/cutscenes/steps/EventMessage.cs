namespace Quellmark.Game;

/// <summary>Shows pages in the speech box, spoken by the actor if there is one, until the reader is through.</summary>
public sealed class EventMessage : EventBase
{
    [TextKey] public string[] message = [];

    static UIMessageDialogue Box => EventPanel.instance!.uIMessageDialogue;

    public override void Enter() => Box.ShowEventMessage(Actor, message);

    public override void Excute()
    {
        if (Box.isPlay) return;
        Box.Hide();
        Finish();
    }
}
