/*
 * Animates an NPC and lets it speak idle lines. Creation draws its clip lengths and facing, and
 * each enabling draws its speech timer. A stepping late frame then sets one animation flag,
 * applies it and advances the timer.
 */
namespace Quellmark.Game;

// How an NPC passes the time: each at its own pace, and now and then with a word.
public partial class Npc
{
    public enum NPCSpeechBubbleType { None, Female, Male }

    const float speechBubbleMinDelay = 25, speechBubbleMaxDelay = 35;
    const float ShortestClip = 0.4f, LongestClip = 0.6f;
    const int LinesPerVoice = 8, SpeaksOneIn = 3;

    /// <summary>The voice of its idle lines.</summary>
    public NPCSpeechBubbleType speechBubbleType;

    float speechBubbleDelay, _speechBubbleDelta;

    protected override void OnCreate()
    {
        base.OnCreate();
        animationController.ChangeAnimationPlayTime((int)CharacterAnimationNames.IDLE,
            Rng.Range(ShortestClip, LongestClip));
        animationController.ChangeAnimationPlayTime((int)CharacterAnimationNames.MOVE,
            Rng.Range(ShortestClip, LongestClip));
        lookDirection = Rng.Range(0, 2) == 1 ? Left : Right;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        speechBubbleDelay = Rng.Range(speechBubbleMinDelay, speechBubbleMaxDelay);
        // Starting part way through the first delay spreads the first lines: with a delay of 30
        // and a start of 20, the first try comes after about 10 seconds.
        _speechBubbleDelta = Rng.Range(0, speechBubbleDelay);
    }

    protected override void OnLateFrame()
    {
        if (!IsStepping) return;

        bool isWalking = state == StateType.MOVING && agent.Velocity != Vector2.Zero;
        Array.Clear(animationController.States);
        var clip = isWalking ? CharacterAnimationNames.MOVE : CharacterAnimationNames.IDLE;
        animationController.States[(int)clip] = true;
        ApplyAnimation(interrupt: false);
        animationController.OnUpdate();

        if (speechBubbleType != NPCSpeechBubbleType.None) Chatter();
    }

    void Chatter()
    {
        if ((_speechBubbleDelta += Time.Delta) <= speechBubbleDelay) return;

        (_speechBubbleDelta, speechBubbleDelay) = (0, Rng.Range(speechBubbleMinDelay, speechBubbleMaxDelay));
        // The timer has already restarted, so a failed draw waits out a whole new delay.
        if (Rng.Range(0, SpeaksOneIn) != 1) return;

        string line = Texts.Get($"UIConstSpeechNPCTalk_{(int)speechBubbleType}_{Rng.Range(0, LinesPerVoice)}");
        InitilizeSpeechBubble().ShowSpeechBubble(line, this, isAnimation: true);
    }
}
