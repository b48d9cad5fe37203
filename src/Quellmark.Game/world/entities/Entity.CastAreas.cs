/*
 * Creates, updates and removes the ground marker of an entity's cast. CreateCastSkillArea picks a
 * shape by the kind of skill and builds it through CreateMarker, replacing an earlier marker.
 * UpdateCastSkillArea then drives the marker while the state is CASTING and removes it once that
 * state has been seen and left. FinishCastSkill also removes it directly. The entity holds at most
 * one marker, in _skillCastArea.
 */
namespace Quellmark.Game;

// The marker on the ground that shows, during a cast, where the skill will hit.
public partial class Entity
{
    const string LaneMarker = "Effects/LeftRectSkillArea", SquareMarker = "Effects/CenterRectSkillArea";

    SkillCastArea? _skillCastArea;

    /// <summary>The marker has seen the casting state, which may reach a client after the marker does.</summary>
    bool _checkSkillCastArea;

    bool HasCastArea => _skillCastArea.Exists();

    public void CreateCastSkillArea(ScriptableSkill skill, int skillLevel)
    {
        if (!skill.isShowSkillArea) return;
        RemoveCastSkillArea();
        Stir();

        float range = skill.GetCastRange(this is Player, skillLevel);
        var plan = new SkillCastArea.Plan(this, skill.skillSpawnPivot, skill.castTime.Get(skillLevel), range);
        // The kind of skill decides the shape, and the first matching arm wins. A slash is marked
        // only when a monster performs it, and a kind without an arm leaves no marker.
        _skillCastArea = skill switch
        {
            DotRangeSkill dot => CreateCastSkillArea_MoveSkill(plan, dot.DotRange),
            TargetProjectileSkill =>
                CreateCastSkillArea_MoveSkill(plan, ProjectileSkillEffect.PROJECTILE_SKILL_EFFECT_RANGE),
            SlashDamageSkill when this is Monster => CreateCastSkillArea_MoveSkill(plan, range),
            AreaHealSkill => CreateCastSkillArea_AreaSkill(plan with { IsDamage = false }, isFollow: true),
            RangeDamageSkill blast => CreateCastSkillArea_AreaSkill(plan, blast.IsFollow || blast.castTargetSelft),
            NonTargetAreaDamage area => CreateCastSkillArea_NonTarget(plan, area),
            _ => null,
        };
    }

    /// <summary>
    /// Clears the flag with the marker, so the next one again waits to see its own CASTING state. A
    /// second call finds null and does nothing more.
    /// </summary>
    public void RemoveCastSkillArea()
    {
        _checkSkillCastArea = false;
        _skillCastArea?.Node.Destroy();
        _skillCastArea = null;
    }

    /// <summary>
    /// The plan arrives with the cast range in SkillRange; here that becomes MoveRange, and the
    /// width takes its place. A range of 6 and a width of 2 give MoveRange 6 and SkillRange 2.
    /// </summary>
    SkillCastArea CreateCastSkillArea_MoveSkill(SkillCastArea.Plan plan, float width) => CreateMarker(
        Resources.Load<SkillCastArea>(LaneMarker), Node,
        plan with { Target = cachedTargetEntity, SkillRange = width, MoveRange = plan.SkillRange });

    SkillCastArea? CreateCastSkillArea_AreaSkill(SkillCastArea.Plan plan, bool isFollow)
    {
        // A blast that does not follow the caster is centred on the target, and without a target
        // there is no marker.
        if ((isFollow ? this : cachedTargetEntity) is not { } centre) return null;

        // The marker belongs under whoever stands in the middle of the blast.
        return CreateMarker(Resources.Load<SkillCastArea>(SquareMarker), centre.Node, plan with { Owner = centre });
    }

    SkillCastArea? CreateCastSkillArea_NonTarget(SkillCastArea.Plan plan, NonTargetAreaDamage skill)
    {
        // Zero means that no aim point is set. StartCastSkill sets the point for a
        // NonTargetAreaDamage skill, so a marker made before that has nowhere to go.
        if (NonTargetSkillPosition == Vector2.Zero) return null;

        // Has no parent, so it stays at the aimed point when the caster or the target moves. The
        // skill's own template goes before the square one.
        return CreateMarker(skill.skillCastArea ?? Resources.Load<SkillCastArea>(SquareMarker), parent: null,
            plan with { Point = NonTargetSkillPosition, SkillRange = skill.hitRange });
    }

    static SkillCastArea CreateMarker(SkillCastArea template, Node? parent, SkillCastArea.Plan plan)
    {
        var marker = Node.Instantiate(template, parent);
        marker.OnInitialized(plan);
        return marker;
    }

    void UpdateCastSkillArea()
    {
        if (!_skillCastArea.Exists()) return;

        if (state == StateType.CASTING)
        {
            // From now on, leaving the state means that the cast is over. Until then a state other
            // than CASTING may just be late, and the marker is kept.
            _checkSkillCastArea = true;
            _skillCastArea.OnUpdate();
        }
        else if (_checkSkillCastArea)
        {
            RemoveCastSkillArea();
        }
    }
}
