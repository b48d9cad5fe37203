namespace Quellmark.Game;

/// <summary>
/// What the server can tell an owner about its bag, purse and rewards. The numbers travel on the wire.
/// </summary>
public enum InvenTargetMessageType
{
    fullInven, addItem_color, packegeBuy1, goldBuy, itemBuy, notEnughGold, notEnughCoin, payGold, payCoin,
    cancelReward, payItem, newStat, usedExpBuff, resetMessage, dailyReward, succeedQuest, failSuccessQuest,
    dailyQuestReward,

    /// <summary>A mail's item, with its hash and amount, has been paid; it shows no line of its own.</summary>
    postItemPaid,
}
