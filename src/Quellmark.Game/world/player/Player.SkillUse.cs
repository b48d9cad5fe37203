namespace Quellmark.Game;

// The owner asks for a skill, and the server notes the request for the state machine.
public partial class Player
{
    /// <summary>The place in <see cref="Entity.skills"/> of the attack that every class has.</summary>
    public const int DefaultAttack = 0;

    const float ShortestCooldown = 1;

    enum CastCheck { Passed, TooFar, Refused }

    /// <summary>True when the request was sent, or the player walks to the target in order to send it.</summary>
    public bool TryUseSkill(int skillIndex, bool ignoreState = false, bool showFailPopup = true)
    {
        if (!Guard.Client() || !HasSkillAt(skillIndex)) return false;
        if (state == StateType.CASTING && !ignoreState)
        {
            if (showFailPopup) pendingSkill = skillIndex;
            return false;
        }

        if (skills[skillIndex].level < 1) return false;

        var check = PrepareCast(skills[skillIndex], showFailPopup);
        if (check == CastCheck.Passed) CallCmdUseSkill(skillIndex, lookDirection);
        if (check == CastCheck.TooFar) useSkillWhenCloser = skillIndex;
        return check != CastCheck.Refused;
    }

    /// <summary>The option skill takes effect at once, without a cast.</summary>
    public void TryUseOptionSkill(bool ignoreState = false, bool showFailPopup = true)
    {
        if (!Guard.Client() || UseOptionSkill.Count == 0 || state == StateType.CASTING && !ignoreState) return;
        if (PrepareCast(UseOptionSkill[0], showFailPopup) == CastCheck.Passed) CallCmdUseOptionSkill(lookDirection);
    }

    /// <summary>Learned, and used by choice rather than always on.</summary>
    static bool IsActiveSkill(Skill skill) => skill.level > 0 && skill.data is not PassiveSkill;

    bool HasSkillAt(int index) => index >= 0 && index < skills.Count;

    CastCheck CheckCast(Skill skill, out Vector2 destination)
    {
        destination = Position;
        if (!CastCheckSelf(skill, checkSkillReady: true) || !CastCheckTarget(skill)) return CastCheck.Refused;
        return CastCheckDistance(skill, out destination) ? CastCheck.Passed : CastCheck.TooFar;
    }

    /// <summary>
    /// Checks a skill on the owner's side: walks toward a distant target, or says why it cannot be used.
    /// </summary>
    CastCheck PrepareCast(Skill skill, bool showFailPopup)
    {
        var check = CheckCast(skill, out var destination);
        if (check == CastCheck.TooFar) Approach(destination, ApproachRange(skill));
        if (check == CastCheck.Refused && showFailPopup && RefusalKey(skill) is { } key) Notices.Show(key);
        return check;
    }

    string? RefusalKey(Skill skill)
    {
        if (!IsAlive) return "UIConst_CharacterSkill01";
        if (!skill.IsReady()) return "UIConst_CharacterSkill02";
        if (mana < skill.manaCosts) return "UIConst_CharacterSkill03";
        return CastCheckTarget(skill) ? null : "UIConst_CharacterSkill04";
    }

    bool AcceptRequest(Skill skill, Vector2 direction)
    {
        if (!CanAct || skill.level < 1 || !skill.IsReady()) return false;

        lookDirection = Facing(direction);
        cancelSkill = false;
        return true;
    }

    /// <summary>Left or right as asked; a direction with no length, or none at all, leaves the facing as it is.</summary>
    Vector2 Facing(Vector2 direction) => direction.IsFinite() && direction != Vector2.Zero
        ? Utils.OrthonormalVector2(direction, lookDirection)
        : lookDirection;

    // Whatever is asked for during a cast follows it, as the owner's own pending skill does, and is checked as any
    // request when the cast is over: even in the frame after a cast gave up, when the state has not yet caught up.
    // The first asked for keeps its place: the owner's automatic follow-up attack comes later and is not meant to
    // oust it.
    [ServerCommand]
    void CmdUseSkill(int skillIndex, Vector2 direction)
    {
        if (!HasSkillAt(skillIndex)) return;
        if (state == StateType.CASTING)
        {
            if (CanAct && skills[skillIndex].level >= 1) followUp ??= (skillIndex, Facing(direction));
            return;
        }
        if (AcceptRequest(skills[skillIndex], direction)) currentSkill = skillIndex;
    }

    [ServerCommand]
    void CmdUseOptionSkill(Vector2 direction)
    {
        if (UseOptionSkill is not [var skill, ..] || !AcceptRequest(skill, direction)) return;

        float cooldown = skill.data.isFixCoolTime ? skill.cooldown : skill.cooldown * (1 - coolDownBonus / 100f);
        skill.Apply(this);
        UseOptionSkill[0] = skill with { cooldownEnd = NetClock.Now + Math.Max(ShortestCooldown, cooldown) };
    }
}
