namespace Quellmark.Game;

/// <summary>
/// Shows captions in the middle of the screen, one after another: plain, typed, or fading in and out.
/// </summary>
public sealed class EventCenterText : EventBase
{
    [TextKey] public string[] texts = [];

    /// <summary>Types each row, a character every <see cref="AnimationTime"/> seconds.</summary>
    public bool isAnimation;
    public float AnimationTime = 1;

    /// <summary>Fades each row in and out, each over <see cref="FadeTime"/> seconds. Goes before typing.</summary>
    public bool isFade;
    public float FadeTime = 1;

    /// <summary>Seconds that a whole row stays; a fading row has this long for coming and as long for going.</summary>
    public float Wait = 1;

    public Color textColor = Color.White;
    public int fontSize = 30;

    int row;
    float tick;

    static Text CenterText => EventPanel.instance!.CenterText;

    string Words => Texts.Get(texts[row]);

    float RowTime => isFade ? 2 * Wait : isAnimation ? (Words.Length + 1) * AnimationTime + Wait : Wait;

    public override void Enter()
    {
        CenterText.Size = fontSize;
        Show();
    }

    public override void Excute()
    {
        if (row < texts.Length && (tick += Time.Delta) >= RowTime) (row, tick) = (row + 1, 0);
        Show();
        if (row == texts.Length) Finish();
    }

    void Show()
    {
        CenterText.Node.SetActive(row < texts.Length);
        if (row == texts.Length) return;

        bool isTyping = isAnimation && !isFade && tick < Words.Length * AnimationTime;
        CenterText.Content = isTyping ? Words[..(int)(tick / AnimationTime)] : Words;

        float alpha = !isFade ? 1 : tick < Wait ? Faded(tick) : 1 - Faded(tick - Wait);
        CenterText.Color = textColor.WithAlpha(alpha);
    }

    float Faded(float seconds) => seconds < FadeTime ? seconds / FadeTime : 1;
}
