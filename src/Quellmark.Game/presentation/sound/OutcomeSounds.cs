/*
 * Turns the answers to crafting, transferring, enchanting and unlocking into one of two sounds.
 * The handlers stay subscribed from creation to destruction. The typed Play overloads reduce a
 * result to success or not, and the last one picks the clip.
 */
namespace Quellmark.Game;

/// <summary>Lets the user hear how an attempt to craft or improve an item came out.</summary>
public sealed class OutcomeSounds : Component
{
    public SoundClip success = null!, failure = null!;

    protected override void OnCreate()
    {
        Player.CraftAnswered += Play;
        Player.TransferAnswered += Play;
        Player.EnchantAnswered += Play;
        Player.UnlockAnswered += Play;
    }

    /// <summary>
    /// Mirrors OnCreate, since an event still holding Play would go on calling a destroyed
    /// component.
    /// </summary>
    protected override void OnDestroy()
    {
        Player.CraftAnswered -= Play;
        Player.TransferAnswered -= Play;
        Player.EnchantAnswered -= Play;
        Player.UnlockAnswered -= Play;
    }

    void Play(CraftResultType result) => Play(result == CraftResultType.Success);

    void Play(FactorialResultType result) => Play(result == FactorialResultType.Success);

    void Play(bool succeeded) => Mixer.Play(succeeded ? success : failure);
}
