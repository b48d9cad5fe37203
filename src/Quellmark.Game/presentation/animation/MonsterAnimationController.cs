using static Quellmark.Game.MonsterAnimationNames;

namespace Quellmark.Game;

public enum MonsterAnimationNames { IDLE, ATTACK, MOVE, ATTACK_CASTING, DEAD, Max }

/// <summary>Animates a monster, with a puff when it dies and another when it has faded back in.</summary>
public sealed class MonsterAnimationController : BaseAnimationController
{
    static readonly AnimationInfo[] clips =
    [
        new(0, 3, IsLoop: true, PlayTime: int.MaxValue),
        new(8, 11, IsLoop: false),
        new(4, 7, IsLoop: true, PlayTime: int.MaxValue),
        new(8, 8, IsLoop: true),
        new(12, 12, IsLoop: true),
    ];

    protected override ReadOnlySpan<AnimationInfo> Clips => clips;
    protected override ReadOnlySpan<int> Priorities => [(int)DEAD, (int)ATTACK, (int)ATTACK_CASTING, (int)MOVE];
    protected override Node? ShadowParent => Node.Parent?.Parent ?? Node.Parent;

    public override void SetAnimationIndex(int animationIndex)
    {
        bool wasDead = AnimationIndex == (int)DEAD, isDead = animationIndex == (int)DEAD;
        if (wasDead && !isDead) StartFadeInAnimation();
        if (isDead && !wasDead && ParentEntity is Monster { ignoreDeathEffect: false } monster)
            monster.CreateEffect("MonsterDeadEffect", Vector2.Zero, isDeadCheck: false, changeParent: false);

        base.SetAnimationIndex(animationIndex);
    }

    // One fewer than a clip has frames: the last frame of an attack lingers past the blow.
    protected override int StepsPerPlayTime(int animationIndex) => 3;

    protected override void OnFadedIn()
    {
        base.OnFadedIn();
        if (ParentEntity is Monster { health: > 0 } monster && !States[(int)DEAD])
            monster.CreateEffect("MonsterAppearEffect", Vector2.Zero, isDeadCheck: true, changeParent: true);
    }
}
