namespace Quellmark.Game;

public partial class Player
{
    const float DropThrowDistance = 1.2f;

    /// <summary>For how many tries only gold is picked up after the bag was found full.</summary>
    const int FullBagPause = 60;

    public int dropRestCount { get; private set; }

    public LayerMask itemMask { get; private set; }

    public void SetItemDropMask() => itemMask = LayerMask.Of("Item");

    /// <summary>Whether an item lies on the ground within a radius of a point.</summary>
    public bool PointIsNotEmpty(Vector2 position, float radius) =>
        Physics.OverlapCircle(position, radius, itemMask, new Collider[1]) > 0;

    public void SpawnItemDrop(ItemDropData dropData, Vector2 spawnPos, bool isQuest)
    {
        if (AddonItemDrop.itemPrefab is not { } template) return;

        var (sin, cos) = float.SinCos(Rng.Value * float.Tau);
        dropData.endingPoint = spawnPos + new Vector2(cos, sin) * DropThrowDistance;
        dropData.isQuest = isQuest;
        Node.Instantiate(template, position: spawnPos).Throw(dropData);
    }

    /// <summary>Picks up an item that the local player has come near, if there is room for it.</summary>
    public void SetTargetItem(ItemDrop? drop)
    {
        if (dropRestCount > 0) dropRestCount--;
        if (drop?.data is not { } item || state is not (StateType.IDLE or StateType.MOVING)) return;
        if (dropRestCount > 0 && item.Hash != ScriptableItem.GoldHash) return;

        if (!InventoryCanAdd(new Item(item), drop.itemData.amount))
        {
            dropRestCount = FullBagPause;
            Notices.Show("UIConst_Inven26");
            return;
        }
        CallCmdItemPickup(drop.itemData);
        drop.StartPickupEffect();
    }

    public void ShowTextStateGetItem(int itemHashKey)
    {
        if (ScriptableItem.Find(itemHashKey) is not { } item) return;

        ItemNotices.Announce(item, 1);
        if (item.rarity is Rarity.Relic or Rarity.Unique)
        {
            string key = item.rarity == Rarity.Relic ? "DropItem_Pickup_relic" : "DropItem_Pickup_unique";
            Notices.AddChatLine(Texts.Format(key, item.DisplayName));
        }
        else if (item is EquipmentItem && GetInventoryIndexByHash(itemHashKey) is >= 0 and var bagIndex)
        {
            ItemNotices.OfferEquipment(bagIndex);
        }
    }

    [OwnerCall]
    void TargetSpawnItemDrop(ItemDropData dropData, Vector2 spawnPos) =>
        SpawnItemDrop(dropData, spawnPos, isQuest: false);
}
