namespace Quellmark.Game;

// A client's side of combat: floating numbers, the hit flash and the camera shake.
public partial class Entity
{
    const string BonusHitName = "특수히트";

    /// <summary>How far above the name the numbers start.</summary>
    const float NumbersAboveName = 0.4f;

    public DamageEffectController? damageEffectController;

    /// <summary>Whether the numbers have reports or a heal that wait to be shown, so that a frame must look.</summary>
    internal bool HasNumbersWaiting
    {
        get;
        set
        {
            field = value;
            if (value) Stir();
        }
    }

    public virtual void OnDamageReceiveHPBar(Entity attackerEntity) => Guard.Client();

    /// <summary>Gives the entity its queue of floating numbers, unless its template has one.</summary>
    protected void InitializeDamageEffects()
    {
        damageEffectController ??= new Node("DamageController", Node) { LocalPosition = AboveName(NumbersAboveName) }
            .Add<DamageEffectController>();
        damageEffectController.Initialize(this);
    }

    [OwnerCall]
    void TargetOnDamageReceived(NetworkIdentity? tartgetNetId, string? skillName, int pysicalDmg, int magicalDmg,
        DamageType pysicalDamageType, DamageType magicalDamageType, int addFixedDamage, int HitDiv, bool bBonusDmg,
        int dmgValue)
    {
        if (EntityOf(tartgetNetId) is not { } victim) return;

        var numbers = victim.damageEffectController;
        numbers?.AddDamageEffectInfo(Math.Max(HitDiv, 1), skillName, pysicalDmg, magicalDmg, pysicalDamageType,
            magicalDamageType, addFixedDamage, lookDirection);
        if (bBonusDmg)
            numbers?.AddDamageEffectInfo(1, BonusHitName, dmgValue, 0, DamageType.Normal, DamageType.Normal, 0,
                lookDirection);

        long total = (long)pysicalDmg + magicalDmg + addFixedDamage;
        if (total > victim.healthMax / 3) victim.animationController.SetHitColor();

        if (IsLocalPlayer && target == victim)
        {
            if (ScriptableSkill.Find(skillName) is not { } skill) return;
            if (skill.cameraShakeValue > 0) ShakeCamera.Instance?.SetShakeCamera(skill.cameraShakeValue);
        }

        victim.OnDamageReceiveHPBar(this);

        // On a host the hit has already come off the health; a remote client hears of it before the health arrives.
        long healthLeft = IsServer ? victim.health : victim.health - total;
        if (healthLeft <= 0 && this is Player player) player.SetDeadAutoTargetEntity(victim);
    }

    [OwnerCall]
    void TargetOnAddHpMpReceived(NetworkIdentity? tartgetNetId, string? skillName, int addHP, int addMP, int HitDiv)
    {
        if (ControlState.CameraOff || EntityOf(tartgetNetId) is not { } healed) return;

        healed.damageEffectController?.AddDamageEffectInfo(1, skillName, addHP, addMP, DamageType.Heal,
            DamageType.Heal, 0, lookDirection);
        healed.OnDamageReceiveHPBar(this);
    }

    static Entity? EntityOf(NetworkIdentity? identity) => identity.OrNull()?.Node.Get<Entity>();
}
