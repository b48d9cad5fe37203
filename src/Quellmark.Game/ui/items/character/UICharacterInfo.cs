/*
 * Fills the rows from the local player on every frame while the window is shown, so no event is
 * needed when a value changes. The first such frame has the player recompute the statistics before
 * any row is read. The three attributes need a sum over the worn equipment and are refreshed only
 * when the gearSums ticker is due; the attack values and the rest are written each time. Without a
 * local player the window closes itself.
 */
namespace Quellmark.Game;

/// <summary>The local player's statistics, a row for each.</summary>
public sealed class UICharacterInfo : UIBaseWindow
{
    /// <summary>
    /// The interval given to the ticker, which spares the equipment sums on most frames: 0.1
    /// seconds means about ten refreshes a second.
    /// </summary>
    const float SecondsBetweenGearSums = 0.1f;

    /// <summary>By <see cref="ElementalType"/>.</summary>
    static readonly string[] elementKeys =
    [
        "UIConst_ItemToolTip81", "UIConst_ItemToolTip64", "UIConst_ItemToolTip65", "UIConst_ItemToolTip66",
        "UIConst_ItemToolTip67", "UIConst_ItemToolTip69", "UIConst_ItemToolTip68", "UIConst_ItemToolTip70",
    ];

    public ScrollView statistics = null!;
    public UICharacterInfoSlot slot_currentExp = null!, slot_totalExp = null!;
    public UICharacterInfoSlot slot_str = null!, slot_int = null!, slot_dex = null!;
    public UICharacterInfoSlot slot_totalPhysicalDamage = null!, slot_physicalDamage = null!;
    public UICharacterInfoSlot slot_totalmagicalDamage = null!, slot_magicalDamage = null!;
    public UICharacterInfoSlot slot_addPhysicalDamage = null!, slot_addmagicalDamage = null!;
    public UICharacterInfoSlot slot_physicalDefence = null!, slot_masicalDefence = null!;
    public UICharacterInfoSlot slot_hp = null!, slot_mp = null!, slot_hpDrain = null!, slot_mpDrain = null!;
    public UICharacterInfoSlot slot_criPercent = null!, slot_cri2Percent = null!, slot_cri3Percent = null!;
    public UICharacterInfoSlot slot_fixedDamage = null!, slot_resetCooltime = null!, slot_doubleCasting = null!;
    public UICharacterInfoSlot slot_skillLevelUp = null!, slot_moveSpeed = null!;
    public UICharacterInfoSlot slot_elemental = null!, slot_magnetic = null!;

    /// <summary>
    /// Set on the first frame shown with a player and not reset on closing, so the recomputation
    /// runs once for this window, not once per opening.
    /// </summary>
    bool IsInit;
    Ticker gearSums = new(SecondsBetweenGearSums);

    public override void ClearWindow() => statistics.ScrollToStart();

    protected override void OnStart()
    {
        slot_totalPhysicalDamage.FormatValue = Entity.MAX_PHYSICAL_DAMAGE;
        slot_totalmagicalDamage.FormatValue = Entity.MAX_MAGICAL_DAMAGE;
    }

    protected override void OnFrame()
    {
        // The component keeps running while its panel is hidden, so this check saves the work of
        // filling rows that nobody sees.
        if (!IsShowWindow()) return;
        if (Player.localPlayer is not { } player)
        {
            CloseWindow();
            return;
        }

        if (!IsInit) player.RecomputeStatistics();
        IsInit = true;

        if (gearSums.IsDue()) ShowAttributes(player);
        ShowAttack(player);
        ShowTheRest(player);
    }

    void ShowAttributes(Player player)
    {
        // The sums come out in the order strength, dexterity, intelligence, and wis holds the
        // last. All are int, so a swapped pair would compile and show in the wrong rows.
        player.GetEquipmentStrDexInt(out int str, out int dex, out int wis);
        // Each row adds the player's own value, the equipment and the passive bonus: 20, 5 and 3
        // show as 28.
        slot_str.ShowNumber(player.strength + str + player.strPassiveBonus);
        slot_int.ShowNumber(player.intelligence + wis + player.intPassiveBonus);
        slot_dex.ShowNumber(player.dexterity + dex + player.dexPassiveBonus);
    }

    void ShowAttack(Player player)
    {
        slot_totalPhysicalDamage.ShowNumber(player.physicalAtk);
        slot_physicalDamage.ShowNumber(player.PurePhysicalAtk);
        slot_addPhysicalDamage.ShowPercent(player.addPhysicalDamage);
        slot_totalmagicalDamage.ShowNumber(player.magicalAtk);
        slot_magicalDamage.ShowNumber(player.PureMagicalAtk);
        slot_addmagicalDamage.ShowPercent(player.addMagicalDamage);
        slot_criPercent.ShowPercent(player.criticalChance);
        // The two higher grades are shares of the critical chance and not chances of their own: a
        // chance of 0.2 with a share of 0.5 would show 0.1 as a percentage. Both rows therefore
        // move with criticalChance.
        slot_cri2Percent.ShowPercent(player.criticalChance * Entity.GreatCriticalShare);
        slot_cri3Percent.ShowPercent(player.criticalChance * Entity.DeadlyCriticalShare);
        slot_fixedDamage.ShowNumber(player.addFixedDamage);

        // The element's number is the position in elementKeys, whose eight entries cover 0 to 7; a
        // larger number would throw. The keys do not run in numeric order, so sorting them would
        // mislabel elements, and a new element needs its key at the matching position.
        string element = Texts.Get(elementKeys[(int)player.ElementalAtkType]);
        slot_elemental.txt_value.Set($"{element} {Texts.Get("UIConst_ItemToolTip82")}");
    }

    /// <summary>
    /// These values are read from the player as they stand, with no sums made here, so they can be
    /// written on each frame without a ticker.
    /// </summary>
    void ShowTheRest(Player player)
    {
        slot_currentExp.ShowNumber(player.experience);
        // The row named for the total shows experienceMax, beside the current experience in the
        // row above.
        slot_totalExp.ShowNumber(player.experienceMax);
        slot_physicalDefence.ShowNumber(player.physicalDefense);
        slot_masicalDefence.ShowNumber(player.magicalDefense);
        slot_hp.ShowNumber(player.healthMax);
        slot_mp.ShowNumber(player.manaMax);
        slot_hpDrain.ShowPercent(player.healthDrainBonus);
        slot_mpDrain.ShowPercent(player.manaDrainBonus);
        slot_resetCooltime.ShowPercent(player.coolDownReset);
        slot_doubleCasting.ShowPercent(player.doubleCasting);
        slot_skillLevelUp.ShowNumber(player.addSkillLevel);
        slot_moveSpeed.ShowDecimals(player.speed);
        slot_magnetic.ShowDecimals(player.magnaticBonus);
    }
}
