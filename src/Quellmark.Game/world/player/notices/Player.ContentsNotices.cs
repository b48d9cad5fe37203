/*
 * Turns the server's notice codes into text on the owner's screen. Codes that need no number go
 * through TargetContentsTargetMessage, which picks a text key for ShowNotice; those that carry one
 * go through TargetContentsTargetMessage_int, which builds the finished line for Notices.ShowText.
 * Each code has its text in just one of the two, so the server must choose the call that fits the
 * code.
 */
using static Quellmark.Game.ContentsTargetMessageType;

namespace Quellmark.Game;

public partial class Player
{
    /// <summary>
    /// A new code without an arm here falls to null and has no text key.
    /// </summary>
    [OwnerCall]
    void TargetContentsTargetMessage(ContentsTargetMessageType typeIndex) => ShowNotice(typeIndex switch
    {
        lockSlot => "UIConst_Contents01",
        wrongSlot => "UIConst_Contents02",
        emptyClothesSlot => "UIConst_Contents03",
        maxClothesSlot => "UIConst_Contents04",
        notEnughCoin => "UIConst_Contents05",
        wrongPortalPos => "UIConst_Contents06",
        nearPortalPos => "UIConst_Contents07",
        successPortal => "UIConst_Contents08",
        needRevive => "UIConst_Contents09",
        notEnughResourceItem => "UIConst_Contents10",
        notEnughEnchantPrice => "UIConst_Contents11",
        successFactorial => "UIConst_Contents12",
        costumeOnly => "UIConst_Contents13",
        equipOnly => "UIConst_Contents14",
        wrongItem => "UIConst_Contents15",
        notHasAddName => "UIConst_Contents16",
        maxEnchant => "UIConst_Contents17",
        successEnchant => "UIConst_Contents18",
        notEnughInvenSlot => "UIConst_Contents19",
        notUseAlchemy => "UIConst_Contents20",
        notEnughItem => "UIConst_Contents22",
        emptyQuest => "UIConst_Contents23",
        wrongQuest => "UIConst_Contents24",
        failClothesAdd => "UIConst_Inven53",
        successClothesAdd => "UIConst_Inven52",
        _ => null,
    });

    /// <summary>
    /// The number's meaning follows from the code: an item for buyItem and manaagerItemAdd, a
    /// quest's key for questRestart, an amount for the others.
    /// </summary>
    [OwnerCall]
    void TargetContentsTargetMessage_int(ContentsTargetMessageType typeIndex, int intValue)
    {
        // The when guards also look up the name: an item or quest unknown to this client fails its
        // guard, falls through to null and shows nothing, rather than a line with a gap.
        string? text = typeIndex switch
        {
            buyItem => Texts.Format("UIConst_Contents21", ItemNameOf(intValue)),
            extractionGold => Texts.Format("UIConst_Inven14", intValue),
            extractionCraft1 => Salvaged(ContentResourceType.Craft01),
            extractionCraft2 => Salvaged(ContentResourceType.Craft02),
            extractionCraft3 => Salvaged(ContentResourceType.Craft03),
            manaagerItemAdd when ItemNameOf(intValue) is { } item => item + Texts.Get(" 을 수령했습니다."),
            questRewardExp => Texts.Format("UIConst_Contents25", intValue),
            questRewardGold => Texts.Format("UIConst_Contents26", intValue),
            questRestart when ScriptableQuest.dict.TryGetValue(intValue, out var quest) =>
                $"{quest.Title} {Texts.Get("UIConst_Contents27")}",
            _ => null,
        };
        if (text is not null) Notices.ShowText(text);

        // The three craft codes differ only in the resource named; intValue is captured from the
        // call as the amount.
        string Salvaged(ContentResourceType kind) =>
            Texts.Format("UIConst_Inven15", ScriptableItem.Find(kind)?.DisplayName, intValue);
    }

    /// <summary>Part of the protocol, but no notice has this form.</summary>
    [OwnerCall]
    void TargetContentsTargetMessage_float(ContentsTargetMessageType typeIndex, int floatValue) { }
}
