namespace Quellmark.Game;

/// <summary>
/// What the server can tell an owner about wardrobe, travel, crafts and quests. The numbers travel on the wire.
/// </summary>
public enum ContentsTargetMessageType
{
    lockSlot, wrongSlot, emptyClothesSlot, maxClothesSlot, notEnughCoin, wrongPortalPos, nearPortalPos, successPortal,
    needRevive, notEnughResourceItem, notEnughEnchantPrice, successFactorial, costumeOnly, equipOnly, wrongItem,
    notHasAddName, maxEnchant, successEnchant, notEnughInvenSlot, buyItem, notUseAlchemy, extractionGold,
    extractionCraft1, extractionCraft2, extractionCraft3, manaagerItemAdd, notEnughItem, questRewardExp,
    questRewardGold, questRestart, emptyQuest, wrongQuest, failClothesAdd, successClothesAdd,
}
