/*
 * Copies an effect template into the scene at a place and direction that the derived step
 * supplies. Without a template, nothing is spawned.
 */
namespace Quellmark.Game;

/// <summary>A step that leaves an effect behind, which removes itself.</summary>
public abstract class EffectStep : EventBase
{
    public Node? effect;
    public float PlayTime = 1;
    public Vector2 offset;

    protected void Spawn(Vector2 place, Vector2 direction)
    {
        if (effect is null) return;

        var copy = Node.Instantiate(effect, position: place + offset);
        copy.Get<OneTimeTargetSkillEffect>()?.StandAt(place + offset);
        copy.Get<BaseSkillAnimation>()?.SetDestroyTime(PlayTime);
        // Added to the position the copy already has, so the pivot shift comes on top of the
        // offset.
        if (copy.Get<SkillEffectAnimation>() is { } animation)
            copy.Position += Skill.GetSpawnPivotPosition(animation.effectAnimationPivot, direction);
    }
}
