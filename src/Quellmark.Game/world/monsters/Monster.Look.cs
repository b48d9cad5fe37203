/*
 * Turns a monster's state into what the local player sees. UpdateLook rebuilds the animation
 * flags, applies them, then settles selection and finally the visibility of name and bar.
 * Selection and the time of the last hit together decide how long these stay up, and zero health
 * overrides both. UpdateOverlays refreshes the name's details on a slower beat of its own.
 */
namespace Quellmark.Game;

// A monster on a client: its animation, and the name and health bar that show while the local player deals with it.
public partial class Monster
{
    const float NameRefreshPeriod = 0.2f, ShortestAttackClip = 0.01f;

    static readonly Color outOfRangeColor = new(0.72f, 0.72f, 0.72f);

    public float idleAnimationPlayTime, moveAnimationPlayTime;
    public HealthPointProgressBar? MonsterHPBar;

    /// <summary>Shown while the monster is the local player's target.</summary>
    public Node? LocalClientSelectTargetSprite;

    /// <summary>Seconds that name and bar stay after a hit on a monster that is not the target.</summary>
    public double _hpBarDisplayTime = 3;

    /// <summary>No puff of smoke, for a monster that was already dead when this client first saw it.</summary>
    public bool ignoreDeathEffect;

    ElementalOverlay? elementalOverlay;
    UIMonsterTier? monsterTier;
    /// <summary>
    /// Before any hit the elapsed time is infinite, so the bar never counts as recently hit.
    /// </summary>
    double _lastAttackTime = double.NegativeInfinity;
    float nameOverlayDelay;
    bool _isDisplayMonsterInfo, _isLocalClientSelectTarget;

    /// <summary>What the collider was last switched to here. Nothing else switches it, so a crowd's are left alone.</summary>
    bool? colliderOn;

    public override string DisplayName => Texts.Get($"MonsterName_{Name}");

    public override void OnDamageReceiveHPBar(Entity attackerEntity)
    {
        if (!Guard.Client()) return;
        // Only hits by the local player, and only while that player has a target, bring up the
        // bar.
        if (MonsterHPBar is null || attackerEntity != Player.localPlayer || attackerEntity.target is null) return;

        _lastAttackTime = Time.UnscaledNow;
        SetMonsterInfoUI(true);
    }

    public void SetMonsterInfoUI(bool isDisplay)
    {
        // The bar gets its value before it is shown. At zero health this step hides and deselects,
        // and the next cannot undo it, since DisplayMonsterInfoUI refuses to show a dead monster.
        SetHealthPoint();
        DisplayMonsterInfoUI(isDisplay);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        animationController.ChangeAnimationPlayTime((int)MonsterAnimationNames.IDLE, idleAnimationPlayTime);
        animationController.ChangeAnimationPlayTime((int)MonsterAnimationNames.MOVE, moveAnimationPlayTime);

        if (nameOverlay is null)
        {
            nameOverlay = Node.Instantiate(Resources.Load<WorldText>("Entities/Monsters/UI_MonsterName"), Node);
            nameOverlay.Node.LocalPosition = AboveName(0);
        }

        // The tier display is looked up beneath the name, so the name must exist by now.
        monsterTier = nameOverlay.Node.GetInChildren<UIMonsterTier>();
        elementalOverlay = MonsterHPBar?.Node.Get<ElementalOverlay>();
        InitializeDamageEffects();
        DisplayMonsterInfoUI(false);
    }

    protected override void OnStartClient()
    {
        base.OnStartClient();
        if (health == 0) ignoreDeathEffect = true;
    }

    protected override void UpdateClient()
    {
        if (!Guard.Client()) return;
        MonsterColliderSet();
    }

    protected override void UpdateOverlays()
    {
        if ((nameOverlayDelay -= Time.Delta) > 0) return;
        nameOverlayDelay = NameRefreshPeriod;

        base.UpdateOverlays();
        elementalOverlay?.SetElementalIcon(ElementalDef);
        monsterTier?.SetMonsterTier(MonsterType);
        // With level 10 and MaxLevel 15, the name is grey for players of level 9 or 16 and white
        // from 10 to 15.
        if (Player.localPlayer is { } player)
            nameOverlay?.Color = player.level < level || player.level > MaxLevel ? outOfRangeColor : Color.White;
    }

    void MonsterColliderSet()
    {
        // Not only when idle: one that is provoked in the frame of its return is never seen idle by a remote client.
        bool on = state != StateType.DEAD;
        // Null at first, colliderOn equals neither value, so the first call always sets the
        // collider.
        if (on == colliderOn) return;
        collider.Enabled = on;
        // IsPlainlyAlive reads this too: where the monster steps on a client, it must be true
        // before the server's step may be waited out.
        colliderOn = on;
    }

    void UpdateLook()
    {
        animationController.VisibleParticle(state != StateType.DEAD);

        bool[] flags = animationController.States;
        // The array is reused, and FlagRunningSkill leaves the attack flags alone when no skill
        // runs, so old ones would linger.
        Array.Clear(flags);
        flags[(int)MonsterAnimationNames.IDLE] = state == StateType.IDLE;
        // A monster in MOVING that stands still gets neither the idle nor the move flag.
        flags[(int)MonsterAnimationNames.MOVE] = state == StateType.MOVING && agent.Velocity != Vector2.Zero;
        flags[(int)MonsterAnimationNames.DEAD] = state == StateType.DEAD;
        FlagRunningSkill(flags);

        // The attack request is read here and in FlagRunningSkill, so it is cleared only
        // afterwards. It raises ATTACK for a single pass; one that arrives during the wind-up
        // stays pending until that ends.
        ApplyAnimation(interrupt: cancelSkill || playAttackAniamtion);
        if (flags[(int)MonsterAnimationNames.ATTACK]) playAttackAniamtion = false;

        SetSelectMonsterTarget();
        SetDisplayHPBar();
    }

    void FlagRunningSkill(bool[] flags)
    {
        // The first active skill in list order that is being cast decides the flags, and the rest
        // are ignored.
        foreach (var skill in skills)
        {
            if (!skill.IsCasting() || skill.data is PassiveSkill) continue;

            bool isWindingUp = skill.CastTimeRemaining() > 0;
            flags[(int)MonsterAnimationNames.ATTACK_CASTING] = isWindingUp;
            flags[(int)MonsterAnimationNames.ATTACK] = !isWindingUp && playAttackAniamtion;
            // The attack clip is fitted to the skill's attack time, with a floor that keeps a time
            // of zero from giving a clip of no length.
            if (!isWindingUp)
                animationController.ChangeAnimationPlayTime((int)MonsterAnimationNames.ATTACK,
                    Math.Max(skill.attackTime, ShortestAttackClip));
            return;
        }
    }

    void SetSelectMonsterTarget()
    {
        // Goes on only when the wanted selection differs from the current one, which is why
        // flipping the flag below is right.
        if (Player.localPlayer is not { } player || (player.target == this && health > 0) == _isLocalClientSelectTarget)
            return;

        Select(!_isLocalClientSelectTarget);
        // This shows the bar on deselection as well; SetDisplayHPBar, next in UpdateLook, hides it
        // again unless a hit is recent.
        SetMonsterInfoUI(true);
    }

    void SetDisplayHPBar()
    {
        if (!_isDisplayMonsterInfo) return;

        SetHealthPoint();
        // With the default of 3 seconds, a hit at 10.0 keeps an unselected monster's bar up until
        // 13.0 has passed.
        if (!_isLocalClientSelectTarget && Time.UnscaledNow - _lastAttackTime > _hpBarDisplayTime)
            DisplayMonsterInfoUI(false);
    }

    void SetHealthPoint()
    {
        MonsterHPBar?.SetHealthPoint(health, healthMax);
        if (health > 0) return;

        DisplayMonsterInfoUI(false);
        Select(false);
    }

    void DisplayMonsterInfoUI(bool isDisplay)
    {
        // Later checks rely on what is really shown, so the flag stores the request only if the
        // monster lives.
        _isDisplayMonsterInfo = isDisplay && health > 0;
        nameOverlay?.Node.SetActive(_isDisplayMonsterInfo);
        MonsterHPBar?.Node.SetActive(_isDisplayMonsterInfo);
        SetTargetMarkerVisible(_isDisplayMonsterInfo);
    }

    void Select(bool isSelected)
    {
        _isLocalClientSelectTarget = isSelected;
        LocalClientSelectTargetSprite?.SetActive(isSelected);
    }
}
