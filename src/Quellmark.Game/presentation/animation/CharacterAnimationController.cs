/*
 * Chooses a character's clip from the state flags and keeps its layers in step with the body. The
 * base class counts the time and calls the overrides here, which treat the body first and then
 * hand the same value to the equipment layers. Clips are looked up by enum value, so both must
 * keep one order.
 */
using static Quellmark.Game.CharacterAnimationNames;

namespace Quellmark.Game;

public enum CharacterAnimationNames { IDLE, ATTACK, MOVE, MAGIC, SHOOTING, ATTACK_CASTING, MAGIC_CASTING, DEAD, Max }

/// <summary>Animates a player or someone who looks like one: a body, and layers that show the same frame.</summary>
public sealed class CharacterAnimationController : BaseAnimationController
{
    /// <summary>The frame of still portraits.</summary>
    public const int CHARACTER_IDLE_ANIMATION_INDEX = 4;

    const int FirstSwitchableLayer = 6;

    static readonly AnimationInfo[] clips =
    [
        new(4, 5, IsLoop: true, PlayTime: 0.5f, FrameTime: 0.25f),
        new(8, 10, IsLoop: false),
        new(0, 3, IsLoop: true, PlayTime: 0.5f, FrameTime: 0.125f),
        new(7, 7, IsLoop: true),
        new(6, 6, IsLoop: true),
        new(8, 8, IsLoop: true),
        new(7, 7, IsLoop: true),
        new(11, 11, IsLoop: true),
    ];

    public SubAnimation[] EquipmentAnimations = [];

    /// <summary>The layer that takes the body's place, hair and all, in the frames that it has.</summary>
    public SubAnimation? skin;

    protected override ReadOnlySpan<AnimationInfo> Clips => clips;

    protected override ReadOnlySpan<int> Priorities =>
        [(int)DEAD, (int)ATTACK, (int)MAGIC, (int)SHOOTING, (int)MOVE, (int)ATTACK_CASTING, (int)MAGIC_CASTING];

    /// <summary>
    /// Reads the flag, not the playing clip, so death can cut a running attack short.
    /// </summary>
    public override bool IsDeadAnimation() => States[(int)DEAD];

    public override bool SetAlpha(float alpha)
    {
        // An unchanged body alpha ends here, and the layers keep whatever alpha they have.
        if (!base.SetAlpha(alpha)) return false;
        foreach (var layer in EquipmentAnimations) layer.SetAlpha(alpha);
        return true;
    }

    /// <summary>
    /// Index 0 means layer 6; an index past the end does nothing.
    /// </summary>
    public void EnableSubAnimation(int index, bool flag) =>
        EquipmentAnimations.ElementAtOrDefault(index + FirstSwitchableLayer)?.IsEnable(flag);

    /// <summary>
    /// Both ends count: ATTACK runs from 8 to 10, so a play time of 0.6 gives 3 frames of 0.2
    /// seconds.
    /// </summary>
    protected override int StepsPerPlayTime(int animationIndex) =>
        clips[animationIndex].EndIndex - clips[animationIndex].StartIndex + 1;

    protected override void ChangeSprite(int spriteIndex)
    {
        base.ChangeSprite(spriteIndex);
        foreach (var layer in EquipmentAnimations) layer.ChangeSprite(spriteIndex);
        // Must follow the base call, which sets the body's sprite again at each step.
        if (skin?.renderer.Sprite is not null) Node.Require<SpriteRenderer>().Sprite = null;
    }

    protected override void SetFlash(float strength)
    {
        base.SetFlash(strength);
        foreach (var layer in EquipmentAnimations) layer.renderer.Flash = strength;
    }
}
