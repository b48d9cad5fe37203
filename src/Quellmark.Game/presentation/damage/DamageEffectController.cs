/*
 * Queues reports of damage and spreads them over time as floating numbers. AddDamageEffectInfo
 * stores a report, OnUpdate takes one for each call, and Show splits it into hits whose amounts
 * pass through SetDamageTextUI to a pooled text controller, spawned when a number first needs it.
 * Heals are spaced out by a second queue: the first appears at once, and those that come during
 * its delay wait their turn. Initialize must come before any report, because the other methods use
 * the owner it sets.
 */
namespace Quellmark.Game;

/// <summary>Turns an entity's reports of damage and healing into floating numbers and hit effects.</summary>
public sealed class DamageEffectController : Component
{
    const int maxHealQueue = 15;
    const float healQueueDelay = 0.2f;
    const string ControllerTemplate = "Effects/UIDamageTextController";

    // Transparent, so that a number is not seen before its tweens start.
    public static readonly Color PYSICAL_DAMAGE_COLOR = Color.FromBytes(255, 180, 0, 0);
    public static readonly Color MAGIC_DAMAGE_COLOR = Color.FromBytes(0, 220, 255, 0);
    public static readonly Color PYSICAL_CRITICAL_DAMAGE_COLOR = Color.FromBytes(255, 50, 0, 0);
    public static readonly Color MAGIC_CRITICAL_DAMAGE_COLOR = Color.FromBytes(220, 100, 255, 0);
    public static readonly Color HEALTH_ADD_COLOR = Color.FromBytes(70, 225, 90, 0);
    public static readonly Color MANA_ADD_COLOR = Color.FromBytes(70, 200, 255, 0);
    public static readonly Color ADD_DAMAGE_COLOR = Color.FromBytes(0, 250, 150, 0);
    public static readonly Color POISEN_COLOR = Color.FromBytes(150, 100, 150, 0);
    public static readonly Color MISS_COLOR = Color.FromBytes(130, 130, 130, 0);

    /// <summary>
    /// Waiting reports, shown in the order in which they came. A report with fixed damage takes two
    /// places.
    /// </summary>
    readonly Queue<DamageEffectInfo> _damageEffectInfos = [];
    readonly Queue<HealQueueInfo> healQueueInfos = [];
    Entity _ownerEntity = null!;
    /// <summary>
    /// Null until a number is needed and again after ClearUIDamageText, so the next number spawns a
    /// fresh controller.
    /// </summary>
    UIDamageTextController? uiDamageText;
    float healQueueDelta;
    /// <summary>
    /// True from a heal shown at once until a delay ends with nothing queued. While it is true,
    /// further heals are queued.
    /// </summary>
    bool waitHealQueueDelay;

    UIDamageTextController TextController => uiDamageText ??= SpawnDamageTextController();

    /// <summary>
    /// For heals isPhysical selects health or mana, not a kind of damage. Added damage, poison and
    /// misses ignore it.
    /// </summary>
    public static Color GetDamageTextColor(DamageType type, bool isPhysical) => type switch
    {
        DamageType.Crit => isPhysical ? PYSICAL_CRITICAL_DAMAGE_COLOR : MAGIC_CRITICAL_DAMAGE_COLOR,
        DamageType.Heal => isPhysical ? HEALTH_ADD_COLOR : MANA_ADD_COLOR,
        DamageType.AddDamage => ADD_DAMAGE_COLOR,
        DamageType.Poison => POISEN_COLOR,
        DamageType.Miss => MISS_COLOR,
        _ => isPhysical ? PYSICAL_DAMAGE_COLOR : MAGIC_DAMAGE_COLOR,
    };

    public static void ShowHitEffect(Entity? targetEntity, Vector2 HitDirection,
        SkillEffectAnimation? hitSkillAnimation, float hitSkillAnimatPlayTime)
    {
        if (hitSkillAnimatPlayTime <= 0 || hitSkillAnimation is null) return;
        if (targetEntity.OrNull() is not { effectMount: { } mount } target) return;

        var offset = Skill.GetSpawnPivotPosition(hitSkillAnimation.effectAnimationPivot, target.lookDirection);
        var effect = Node.Instantiate(hitSkillAnimation, position: mount.Position + offset);
        // Only a direction of exactly -X leaves the effect unturned. Any other, zero included,
        // turns it by 180 degrees.
        if (!effect.fixedDirection) effect.Node.YRotation = HitDirection == -Vector2.UnitX ? 0 : 180;
        effect.SetDestroyTime(hitSkillAnimatPlayTime);
    }

    public void Initialize(Entity entity)
    {
        (_ownerEntity, healQueueDelta, waitHealQueueDelay) = (entity, 0, false);
        ClearUIDamageText();
    }

    /// <summary>Queues a report whose amounts are those of all <paramref name="hitDiv"/> hits together.</summary>
    public void AddDamageEffectInfo(int hitDiv, string? skillName, int pysicalDmg, int magicalDmg,
        DamageType pysicalDamageType, DamageType magicalDamageType, int addFixedDamage, Vector2 HitDir)
    {
        // A count of zero or less is taken as one hit, which also keeps the division below from
        // failing.
        int hits = Math.Max(hitDiv, 1);
        // Integer division drops the remainder, but a positive total gives at least 1 a hit: 100
        // over 3 hits shows 33 each, and 2 over 5 hits shows 1 each. Zero stays zero.
        int PerHit(int total) => total > 0 ? Math.Max(total / hits, 1) : total / hits;

        _damageEffectInfos.Enqueue(
            new(hits, skillName, PerHit(pysicalDmg), PerHit(magicalDmg), pysicalDamageType, magicalDamageType, HitDir));
        // Fixed damage is not divided among the hits. It follows as a report of its own with one
        // hit, and its AddDamage type keeps Show from playing the hit effect for it.
        if (addFixedDamage != 0)
            _damageEffectInfos.Enqueue(
                new(1, skillName, addFixedDamage, 0, DamageType.AddDamage, DamageType.AddDamage, HitDir));
        _ownerEntity.HasNumbersWaiting = true;
    }

    /// <summary>Shows what the ground underfoot took or gave.</summary>
    public void ShowTHDDamagePopup(bool damageHeal, int amount, Color damageHealColor, Color noDamageHealColor) =>
        SetDamageTextUI(amount, DamageType.Heal, damageHeal ? damageHealColor : noDamageHealColor, delay: 0,
            Vector2.Zero);

    /// <summary>Shows the next report, and the next heal once its delay is over. Returns whether more wait.</summary>
    public bool OnUpdate()
    {
        if (_damageEffectInfos.TryDequeue(out var report)) Show(report);
        // The timer runs only while a heal's delay is pending, since the first operand stops the
        // addition otherwise.
        if (waitHealQueueDelay && (healQueueDelta += Time.Delta) >= healQueueDelay)
        {
            healQueueDelta = 0;
            // Finding a heal starts another delay, and finding none ends the waiting. Of three
            // heals reported together, the first shows at once, the second after about 0.2
            // seconds, the third after 0.4, and the flag falls at 0.6.
            waitHealQueueDelay = healQueueInfos.TryDequeue(out var heal);
            if (waitHealQueueDelay) TextController.AddHeal(heal.damage, heal.damageColor, heal.delay, heal.isRight);
        }

        return _damageEffectInfos.Count > 0 || waitHealQueueDelay;
    }

    /// <summary>
    /// Also called by the text controller when it retires, so both queues are emptied then too. The
    /// heal flag is left alone: OnUpdate lowers it once the delay ends and the queue is found
    /// empty.
    /// </summary>
    public void ClearUIDamageText()
    {
        if (uiDamageText.Exists()) TemplatePool.Instance.Despawn(uiDamageText.Name, uiDamageText.Node);
        uiDamageText = null;
        _damageEffectInfos.Clear();
        healQueueInfos.Clear();
    }

    void Show(DamageEffectInfo report)
    {
        // Counts across all hits, so that no two numbers of a report share a slot. Two hits with
        // both kinds of damage use slots 0 to 3; with a delay of 0.1 before the first and 0.05
        // between them, they start at 0.1, 0.15, 0.2 and 0.25 seconds.
        int slot = 0;
        void ShowDamagePopup(int amount, DamageType type, bool isPhysical) => SetDamageTextUI(amount, type,
            GetDamageTextColor(type, isPhysical), report.DelayOf(slot++), report.HitDirection);

        for (int hit = 0; hit < report.HitDiv; hit++)
        {
            // True as well when both amounts are zero, whatever their types. Each hit then shows
            // one miss instead of its amounts.
            if (report.IsMiss)
            {
                ShowDamagePopup(0, DamageType.Miss, isPhysical: true);
                continue;
            }

            if (report.PysicalDmg != 0) ShowDamagePopup(report.PysicalDmg, report.PysicalDamageType, isPhysical: true);
            if (report.MagicalDmg != 0) ShowDamagePopup(report.MagicalDmg, report.MagicalDamageType, isPhysical: false);
        }

        // Plays once for the whole report, and not at all for a skill with ShowHitDivEffect set.
        if (report.Skill is { ShowHitDivEffect: false } skill && !report.Has(DamageType.AddDamage))
            ShowHitEffect(_ownerEntity, report.HitDirection, skill.hitSkillAnimation, skill.hitSkillAnimatPlayTime);
    }

    void SetDamageTextUI(long amount, DamageType type, Color color, float delay, Vector2 hitDirection)
    {
        // A miss carries the amount 0 and must pass. Other amounts of zero or less show nothing.
        if (amount <= 0 && type != DamageType.Miss) return;

        bool isRight = hitDirection.X > 0;
        if (type != DamageType.Heal)
        {
            TextController.AddDamage(amount, color, delay, isRight, isMiss: type == DamageType.Miss);
        }
        else if (!waitHealQueueDelay)
        {
            TextController.AddHeal(amount, color, delay, isRight);
            // The delay starts from zero here, because OnUpdate resets healQueueDelta whenever it
            // lowers the flag.
            waitHealQueueDelay = _ownerEntity.HasNumbersWaiting = true;
        }
        else
        {
            healQueueInfos.Enqueue(new(amount, color, delay, isRight));
            // The sixteenth waiting heal pushes out the oldest, so the newest are kept.
            if (healQueueInfos.Count > maxHealQueue) healQueueInfos.Dequeue();
        }
    }

    UIDamageTextController SpawnDamageTextController()
    {
        var controller = TemplatePool.Instance.Spawn(Resources.Load<UIDamageTextController>(ControllerTemplate), Node);
        // The controller gets a reference to this component so that it can call ClearUIDamageText
        // when its time is up.
        controller.Initialize(_ownerEntity, isLocalPlayer: _ownerEntity == Player.localPlayer, this);
        return controller;
    }

    readonly record struct HealQueueInfo(long damage, Color damageColor, float delay, bool isRight);
}
