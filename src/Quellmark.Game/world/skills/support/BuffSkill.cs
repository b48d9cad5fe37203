namespace Quellmark.Game;

/// <summary>Bonuses for a limited time, and perhaps a companion that uses a skill of its own meanwhile.</summary>
public abstract class BuffSkill : BonusSkill
{
    /// <summary>The buff goes to the other side, as a debuff.</summary>
    public bool TargetCast;

    public bool IgnoreBuffCancle;

    /// <summary>The caster's added skill time does not make it last longer.</summary>
    public bool CoolTimeFixedSkill;

    public LevelBasedFloat buffTime = new(60);
    public string effectPath = "";

    /// <summary>While it lasts, the buff uses <see cref="spawnSkill"/> at regular ticks.</summary>
    public bool spawnBuff;

    /// <summary>The picture of a spawning buff wanders around its entity.</summary>
    public bool spawnMove = true;

    public ScriptableSkill? spawnSkill;
    public float spawnSkillTick = 10;

    /// <summary>The picture of such a use, and the seconds that it stays.</summary>
    public SkillEffectAnimation? spawnCastEffect;

    public float spawnCastingTime = 1;

    public BuffSkillEffect? effect => Resources.Find<BuffSkillEffect>(effectPath);

    public override string ToolTip(int level, bool showRequirements = false) =>
        base.ToolTip(level, showRequirements).Replace("{BUFFTIME}", Utils.PrettySeconds(buffTime.Get(level)));

    protected void Bestow(Entity caster, Entity receiver, int skillLevel) =>
        receiver.AddOrRefreshBuff(new Buff(this, TargetCast, skillLevel, CoolTimeFixedSkill ? 0 : caster.addSkillTime));

    protected override void Describe(EffectLines lines)
    {
        base.Describe(lines);
        if (!spawnBuff) return;

        lines.Add(30, buffTime.Get(lines.Level), spawnSkillTick)
            .Append($"{spawnSkill?.EffectToolTip(lines.Level, lines.PhysicalAtk, lines.MagicalAtk)}\n");
    }
}
