/*
 * Plays the character while auto-play is on, and does two timed chores beside it. OnFrame calls
 * AutoSavePlayer, AutoUseSkill and AutoCompAuto every frame, and each keeps its own time.
 * AutoUseSkill gathers frames into ticks; a tick checks the leash, then tries a skill, a move and
 * the potions, in that order. Skills and roaming share autoStopMoveTime, so that a cast puts off
 * the next move.
 */
namespace Quellmark.Game;

// Auto-play drives the player through the same operations that the buttons use, and only on a host.
public sealed partial class UICameraOff
{
    const float TickPeriod = 0.2f, AutoSavePeriod = 300;
    const float WanderPause = 1, WanderRadius = 8, ReturnPause = 0.2f, ReturnDistance = 5;

    /// <summary>Whoever is this far from where auto-play began has been taken elsewhere.</summary>
    const float Leash = 80;

    int lastAutoSkillSlotIndex;
    float autoSkillTime, autoSaveTime, autoStopMoveTime;
    /// <summary>
    /// Must not be readonly: IsDue changes the struct in place, and on a readonly field it would
    /// count down a copy and be due at every call.
    /// </summary>
    Ticker salvage = new(5);

    void AutoUseSkill(Player player)
    {
        if (!ControlState.IsSkillAuto) return;

        // A tick comes on the frame after the time has passed, and that frame's time counts toward the next.
        if (autoSkillTime <= TickPeriod)
        {
            autoSkillTime += Time.Delta;
            return;
        }

        AutoSkillUse(player, autoSkillTime);
        autoSkillTime = 0;
    }

    void AutoSkillUse(Player player, float sinceLastTick)
    {
        float distance = Vector2.Distance(UIPlayerController.AutoCenter, player.Position);
        if (distance >= Leash)
        {
            ControlState.IsAutoMove(isForce: true);
            return;
        }

        if (!player.IsServer || player.state != StateType.IDLE || UISkillbar.Instance is not { } bar) return;

        // Zeroed before Roam adds this tick's time, so a cast restarts the pause and no move is
        // ordered in the same tick.
        if (TryNextSkill(player, bar.skillBarSlots.Length)) autoStopMoveTime = 0;
        Roam(player, distance, sinceLastTick);

        if (IsLow(player, QuickSlot.HealthPotion, player.HealthPercent()))
            bar.TryDrink(player, UISkillbar.hpPotionSlotIndex);
        if (IsLow(player, QuickSlot.ManaPotion, player.ManaPercent()))
            bar.TryDrink(player, UISkillbar.mpPotionSlotIndex);
        if (AutoPotionSetting.UsesExpPotion(player) && player.EXPBonusPotionTime < Clock.UtcNow)
            bar.TryDrink(player, UISkillbar.expPotionSlotIndex);
    }

    /// <summary>
    /// Goes round the bar once from the position used last: with 5 positions and 3 used last it
    /// tries 3, 4, 0, 1, 2. The first skill that TryUseSkill accepts ends the round. With no
    /// positions the loop is not entered, so the remainder is never taken by zero.
    /// </summary>
    bool TryNextSkill(Player player, int positions)
    {
        for (int i = 0; i < positions; i++)
        {
            int position = (lastAutoSkillSlotIndex + i) % positions;
            if (player.SkillOnBar(position) is not { } index || !IsWorthUsing(player, player.skills[index])) continue;
            if (!player.TryUseSkill(index, showFailPopup: false)) continue;

            lastAutoSkillSlotIndex = position;
            return true;
        }

        return false;
    }

    static bool IsWorthUsing(Player player, Skill skill)
    {
        var design = skill.data;
        if (!skill.IsReady()) return false;
        if (design is AreaBuffSkill or TargetBuffSkill { spawnBuff: true }
            && player.GetBuffIndexByName(skill.name) >= 0) return false;

        // These would go off in thin air.
        bool needsEnemy =
            design is SlashDamageSkill or RangeDamageSkill or AreaBuffSkill or AreaHealSkill or TargetBuffSkill;
        if (needsEnemy && player.target is not Monster { health: > 0 }) return false;

        // Under LockMove a skill must leave the player in place: no dash, no jump, and
        // CastCheckDistance already passed.
        return DeviceSettings.AutoMoveOption != AutoMoveOptionType.LockMove
            || (design is { isDash: false, jumpRange: 0 } && player.CastCheckDistance(skill, out _));
    }

    /// <summary>
    /// FollowMove heads for a random point within 8 of the centre after a pause of 1 second;
    /// RandomMove heads for the centre itself, once 5 or more away. With ticks of 0.25 seconds,
    /// four fill the longer pause and the fifth gives the order.
    /// </summary>
    void Roam(Player player, float distanceFromCenter, float sinceLastTick)
    {
        bool wanders = DeviceSettings.AutoMoveOption == AutoMoveOptionType.FollowMove;
        if (!wanders && DeviceSettings.AutoMoveOption != AutoMoveOptionType.RandomMove) return;

        if (autoStopMoveTime < (wanders ? WanderPause : ReturnPause)) autoStopMoveTime += sinceLastTick;
        else if (wanders || distanceFromCenter >= ReturnDistance)
        {
            player.CallTargetFollowRequest(UIPlayerController.AutoCenter
                + (wanders ? Rng.InsideUnitCircle * WanderRadius : default));
            autoStopMoveTime = 0;
        }
    }

    static bool IsLow(Player player, int code, float fraction) => AutoPotionSetting.ThresholdOf(player, code) switch
    {
        AutoPotionType.use30 => fraction <= 0.3f,
        AutoPotionType.use50 => fraction <= 0.5f,
        AutoPotionType.use70 => fraction <= 0.7f,
        _ => false,
    };

    void AutoSavePlayer(Player player)
    {
        autoSaveTime = ControlState.IsSkillAuto ? autoSaveTime + Time.Delta : 0;
        if (autoSaveTime < AutoSavePeriod) return;

        autoSaveTime = 0;
        player.CallTargetSubSaveLocalPlayer();
    }

    void AutoCompAuto(Player player)
    {
        // The rarity is asked first, so the ticker stands still while salvage is off.
        if (UIPlayerController.EquipExtractionAutoIndex is >= 0 and var rarity && salvage.IsDue())
            player.CallCmdAutoExtraction(rarity);
    }
}
