/*
 * Runs a speech bubble through its stages: opening, typing, complete and hidden. ShowSpeechBubble
 * picks the first stage, OnUpdate advances time, and Enter makes each change, resetting the
 * counters and switching the nodes. SetSpeechBubble lays out the text anew whenever it changes, so
 * the bubble grows as letters appear. The owner must keep calling OnUpdate, or the bubble neither
 * advances nor hides.
 */
namespace Quellmark.Game;

/// <summary>The bubble over a speaker's head. Its owner steps it.</summary>
public sealed class SpeechBubbleController : Component
{
    // The layout's measures, in hundredths; the lines are broken by SpeechBubbleLayout.
    const float SPEECH_BUBBLE_WIDTH_PADDING = 25, TailOverlap = 9.4f;

    const float SPEECH_BUBBLE_SHOW_TIME = 2.5f, BG_CHANGE_TIME = 0.08f, TYPING_TIME = 0.1f;

    static readonly Color CLIENT_FONT_COLOR = Color.Black, PLAYER_FONT_COLOR = Color.Black,
        MONSTER_FONT_COLOR = Color.Red;

    public Node panel = null!;
    public Node SpeechBubbleTransform = null!;
    public SpriteRenderer BG = null!;
    public WorldText Message = null!;
    public Node speechBubbleTail = null!;
    public Node obj_message = null!;
    public Node obj_anim = null!;
    public SpriteRenderer aniSpriteRender = null!;
    public Sprite[] animtionSprites = null!;

    /// <summary>World units to a hundred of the layout's, chosen so that its lines fit the message's font.</summary>
    public Vector2 layoutScale = Vector2.One;

    Stage stage;
    float _checkTime;
    /// <summary>
    /// Steps made in the current stage: the index of a sprite while opening, the number of letters
    /// while typing.
    /// </summary>
    int _aniCount;
    string _currentMessage = "";

    enum Stage { Hidden, Opening, Typing, Complete }

    public bool IsShown => stage != Stage.Hidden;

    /// <param name="isAnimation">Opens the bubble first, then types the message.</param>
    public void ShowSpeechBubble(string message, Entity? entity, bool isAnimation)
    {
        Message.Color = entity switch
        {
            Player { IsLocalPlayer: true } => CLIENT_FONT_COLOR,
            Monster => MONSTER_FONT_COLOR,
            _ => PLAYER_FONT_COLOR,
        };
        _currentMessage = Utils.ReviseRichTextMessage(message);
        Enter(isAnimation ? Stage.Opening : Stage.Complete);
    }

    public void HideSpeechBubble() => Enter(Stage.Hidden);

    public void OnUpdate()
    {
        if (stage == Stage.Hidden) return;
        _checkTime += Time.Delta;

        switch (stage)
        {
            // The guard itself advances the counter. Enter has already shown sprite 0, so with
            // four sprites steps 1 to 3 show the rest and step 4 starts the typing, after about
            // 0.32 seconds.
            case Stage.Opening when TryStep(BG_CHANGE_TIME):
                if (_aniCount < animtionSprites.Length) aniSpriteRender.Sprite = animtionSprites[_aniCount];
                else Enter(Stage.Typing);
                break;
            case Stage.Typing when TryStep(TYPING_TIME):
                // The last letter comes with the change of stage: a message of five letters shows
                // one to four here, and step 5 enters Complete, which sets the whole text. An
                // empty message completes at the first step.
                if (_aniCount < _currentMessage.Length) SetSpeechBubble(_currentMessage[.._aniCount]);
                else Enter(Stage.Complete);
                break;
            case Stage.Complete when _checkTime > SPEECH_BUBBLE_SHOW_TIME:
                HideSpeechBubble();
                break;
        }
    }

    bool TryStep(float interval)
    {
        if (_checkTime < interval) return false;
        // Keeps the time left over for the next step. One call makes one step at most, even after
        // a long frame.
        _checkTime -= interval;
        _aniCount++;
        return true;
    }

    void Enter(Stage next)
    {
        (stage, _checkTime, _aniCount) = (next, 0, 0);
        panel.SetActive(next != Stage.Hidden);
        obj_anim.SetActive(next == Stage.Opening);
        obj_message.SetActive(next != Stage.Opening);
        // Runs for every stage, so animtionSprites needs at least one entry even when bubbles open
        // without animation.
        aniSpriteRender.Sprite = animtionSprites[0];
        SetSpeechBubble(next == Stage.Complete ? _currentMessage : "");
    }

    void SetSpeechBubble(string text)
    {
        var unit = layoutScale / 100;
        // The font size in the layout's hundredths: with a scale of 1 and a size of 0.24 it is 24.
        // Letter widths are multiplied by it to match the layout's units.
        float em = Message.Size / unit.X;
        // The layout has already broken the lines, so the text's own wrapping is switched off
        // below.
        var laid = SpeechBubbleLayout.Of(text, letter => TextLayout.Glyphs.AdvanceOf(letter, Message.Bold) * em);
        (Message.Text, Message.WrapWidth) = (laid.Text, null);

        // Padding goes on both sides: a laid width of 100 at a scale of 1 gives (100 + 50) / 100 =
        // 1.5 world units.
        var size = new Vector2(laid.Width + 2 * SPEECH_BUBBLE_WIDTH_PADDING, laid.Height) * unit;
        BG.Size = size;
        // Raising the bubble by half its height keeps its lower edge in place while it grows. The
        // tail is set from that edge, overlapping it slightly.
        SpeechBubbleTransform.LocalPosition = new(0, size.Y / 2);
        speechBubbleTail.LocalPosition = new(0, TailOverlap * unit.Y - size.Y / 2);
    }
}
