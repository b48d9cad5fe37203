namespace Quellmark.Game;

public partial class Player
{
    const float TimedBonusExperience = 0.5f;
    const float LargestPartyBonus = 0.5f;
    const int LevelsPerRewardStep = 10;

    /// <summary>When the experience potion wears off, in UTC.</summary>
    public DateTime EXPBonusPotionTime { get; set; } = Clock.UtcNow;

    /// <summary>Shrinks a reward for someone outside the levels that the monster is meant for.</summary>
    public static long BalanceExpReward(long reward, int memberLevel, int monsterLevel, int monsterMaxLevel)
    {
        bool isFairFight = memberLevel >= monsterLevel && memberLevel <= monsterMaxLevel;
        int divisor = isFairFight ? 1 : Math.Abs(monsterLevel - memberLevel) / LevelsPerRewardStep + 1;
        return (long)float.Round((float)reward / divisor);
    }

    /// <summary>Experience is not divided: each member gets the whole reward and a bonus for the company.</summary>
    public static long CalculatePartyExperienceShare(long total, int memberCount, float bonusPercentagePerMember,
        int memberLevel, int monsterLevel, int monsterMaxLevel)
    {
        float bonus = Math.Min((memberCount - 1) * bonusPercentagePerMember, LargestPartyBonus);
        long balanced = BalanceExpReward(total, memberLevel, monsterLevel, monsterMaxLevel);
        return balanced + (long)float.Round(bonus * balanced);
    }

    /// <summary>Players fight monsters, never each other.</summary>
    public override bool CanAttack(Entity? entity) => entity is Monster && base.CanAttack(entity);

    public override int DealDamageAt(Entity entity, string? skillName, long physicalAtk, long magicalAtk,
        int addFixedDamage, int HitDiv)
    {
        if (!Guard.Server()) return 0;

        // Only the blow that kills is rewarded, not a later one that lands on the corpse.
        bool wasAlive = entity.health > 0;
        int dealt = base.DealDamageAt(entity, skillName, physicalAtk, magicalAtk, addFixedDamage, HitDiv);
        if (wasAlive && entity is Monster monster) OnDamageDealtToMonster(monster);
        return dealt;
    }

    void OnDamageDealtToMonster(Monster monster)
    {
        if (monster.health > 0) return;

        monster.OnDeathReward(this);
        List<Player> recipients = InParty() ? GetPartyMembersInProximity() : [this];
        foreach (var recipient in recipients) monster.GiveRaidDrops(recipient);

        List<Player> earners = party.shareExperience ? recipients : [this];
        foreach (var earner in earners) earner.EarnKillExperience(monster, earners.Count);

        foreach (var recipient in recipients)
            if (recipient.IsAlive || !InParty()) recipient.QuestsOnKilled(monster);
    }

    void EarnKillExperience(Monster monster, int memberCount)
    {
        if (!IsAlive) return;

        long reward = monster.rewardExperience;
        if (IsBMBuff) reward += (long)(reward * TimedBonusExperience);
        if (EXPBonusPotionTime > Clock.UtcNow) reward = (int)(reward * (InGameDataValue.ExpPotionBonusValue + 1));

        long share = CalculatePartyExperienceShare(
            reward, memberCount, Party.BonusExperiencePerMember, level, monster.level, monster.MaxLevel);
        experience = Math.Min(EXP_MAX, experience + share);
    }
}
