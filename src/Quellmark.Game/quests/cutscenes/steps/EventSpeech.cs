namespace Quellmark.Game;

/// <summary>Puts a speech bubble over the actor, and goes on while that plays by itself.</summary>
public sealed class EventSpeech : EventBase
{
    [TextKey] public string text = null!;

    public override void Enter() =>
        Actor?.speechBubbleController.ShowSpeechBubble(Texts.Get(text), entity: null, isAnimation: true);
}
