/*
 * Holds what an NPC offers and answers whether a player can open a dialogue with it. Its server
 * update keeps it idle, it attacks nobody, and it starts at full health and mana. The equipment
 * lookups search one synced list, by item name or for a weapon.
 */
namespace Quellmark.Game;

/// <summary>Someone who stands in the world and offers services. Windows and commands read what it offers.</summary>
public sealed partial class Npc : Entity
{
    /// <summary>
    /// Marks a dungeon id as unset; 0 therefore counts as a real dungeon in OffersService.
    /// </summary>
    public const int NoDungeon = -1;

    /// <summary>For sale for gold.</summary>
    public ScriptableItem[] saleItems = [];

    /// <summary>For sale for <see cref="raidRewardNeedItem"/>.</summary>
    public RaidSaleItemInfo[] raidItems = [];

    public ScriptableItem? raidRewardNeedItem;
    public bool offersPlayerWarehouse, isFaceChange;

    /// <summary>The guide's talking steps can be done here.</summary>
    public bool isTalkGuid;

    public int PartyDungeonID = NoDungeon, RaceDungeonID = NoDungeon;
    [TextKey] public string PartyDungeonName = "", RaceDungeonName = "";

    /// <summary>What kind its party dungeon is.</summary>
    public bool OverPowerDungeon, isGuildDungeon;

    [Synced(3)] public readonly SyncListItemSlot equipment = [];

    public override string DisplayName => Texts.Get($"NPCName_{base.DisplayName}");

    bool OffersService => saleItems.Length > 0 || raidItems.Length > 0 || offersPlayerWarehouse || isFaceChange
        || PartyDungeonID != NoDungeon || RaceDungeonID != NoDungeon;

    /// <summary>
    /// A service opens the dialogue for everyone; an NPC with only isTalkGuid set opens it just
    /// while the player's current guide entry is a talking step.
    /// </summary>
    public bool HasNPCDialogue(Player player) =>
        OffersService || (isTalkGuid && UIGuidMainQuest.CurrentEntry(player) is { IsTalk: true });

    public int GetEquipmentIndexByName(string itemName) => equipment.FindIndex(slot => slot.Data?.name == itemName);

    public int GetEquippedWeaponIndex() => equipment.FindIndex(static slot => slot.Data is WeaponItem);

    /// <summary>
    /// The index is tested before use, as it is negative without a weapon; a found slot holds a
    /// WeaponItem, so the cast succeeds.
    /// </summary>
    public EquipmentCategory GetEquippedWeaponCategory() => GetEquippedWeaponIndex() is >= 0 and var index
        ? ((WeaponItem)equipment[index].Data!).category
        : EquipmentCategory.None;

    public override bool CanAttack(Entity? entity) => false;

    protected override void OnStartServer()
    {
        base.OnStartServer();
        (health, mana) = (healthMax, manaMax);
    }

    protected override StateType UpdateServer()
    {
        Guard.Server();
        return StateType.IDLE;
    }

    protected override void UpdateClient() => Guard.Client();
}
