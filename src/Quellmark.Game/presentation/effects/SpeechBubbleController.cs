namespace Quellmark.Game;

/// <summary>The bubble over a speaker's head. Its owner steps it.</summary>
public sealed class SpeechBubbleController : Component
{
    // The layout's measures, in hundredths; the lines are broken by SpeechBubbleLayout.
    const float SPEECH_BUBBLE_WIDTH_PADDING = 25, TailOverlap = 9.4f;

    /// <summary>World units kept between a bubble and the edge of the view, and between the tail and a bubble's side.</summary>
    const float ScreenMargin = 0.1f, TailInset = 0.3f;

    const float SPEECH_BUBBLE_SHOW_TIME = 2.5f, BG_CHANGE_TIME = 0.08f, TYPING_TIME = 0.1f;

    static readonly Color PLAYER_FONT_COLOR = Color.Black, MONSTER_FONT_COLOR = Color.Red;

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
    int _aniCount;
    string _currentMessage = "";
    Vector2 bubbleSize;

    enum Stage { Hidden, Opening, Typing, Complete }

    public bool IsShown => stage != Stage.Hidden;

    /// <param name="isAnimation">Opens the bubble first, then types the message.</param>
    public void ShowSpeechBubble(string message, Entity? entity, bool isAnimation)
    {
        Message.Color = entity is Monster ? MONSTER_FONT_COLOR : PLAYER_FONT_COLOR;
        _currentMessage = Utils.ReviseRichTextMessage(message);
        Enter(isAnimation ? Stage.Opening : Stage.Complete);
    }

    public void HideSpeechBubble() => Enter(Stage.Hidden);

    public void OnUpdate()
    {
        if (stage == Stage.Hidden) return;
        _checkTime += Time.Delta;
        KeepInView();

        switch (stage)
        {
            case Stage.Opening when TryStep(BG_CHANGE_TIME):
                if (_aniCount < animtionSprites.Length) aniSpriteRender.Sprite = animtionSprites[_aniCount];
                else Enter(Stage.Typing);
                break;
            case Stage.Typing when TryStep(TYPING_TIME):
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
        aniSpriteRender.Sprite = animtionSprites[0];
        SetSpeechBubble(next == Stage.Complete ? _currentMessage : "");
    }

    void SetSpeechBubble(string text)
    {
        var unit = layoutScale / 100;
        float em = Message.Size / unit.X;
        var laid = SpeechBubbleLayout.Of(text, letter => TextLayout.Glyphs.AdvanceOf(letter, Message.Bold) * em);
        (Message.Text, Message.WrapWidth) = (laid.Text, null);

        bubbleSize = new Vector2(laid.Width + 2 * SPEECH_BUBBLE_WIDTH_PADDING, laid.Height) * unit;
        BG.Size = bubbleSize;
        KeepInView();
    }

    /// <summary>
    /// Stands the bubble over the speaker, moved down or aside as far as it takes to stay in the camera's view; the
    /// tail keeps pointing at the speaker as far as the bubble's width allows.
    /// </summary>
    void KeepInView()
    {
        var speaker = Node.Position;
        var centre = speaker + new Vector2(0, bubbleSize.Y / 2);
        if (Camera.Main is { } camera)
        {
            var (view, half) = (camera.View, bubbleSize / 2 + new Vector2(ScreenMargin));
            if (view.Width > 2 * half.X) centre.X = Math.Clamp(centre.X, view.Min.X + half.X, view.Max.X - half.X);
            if (view.Height > 2 * half.Y) centre.Y = Math.Min(centre.Y, view.Max.Y - half.Y);
        }

        float reach = Math.Max(bubbleSize.X / 2 - TailInset, 0);
        var unit = layoutScale / 100;
        SpeechBubbleTransform.Position = centre;
        speechBubbleTail.Position = new(Math.Clamp(speaker.X, centre.X - reach, centre.X + reach),
            centre.Y + TailOverlap * unit.Y - bubbleSize.Y / 2);
    }
}
