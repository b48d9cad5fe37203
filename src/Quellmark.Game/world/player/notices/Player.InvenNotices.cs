using static Quellmark.Game.InvenTargetMessageType;

namespace Quellmark.Game;

public partial class Player
{
    static readonly string[] noticeRarityColors = ["#ffffff", "#28a0fa", "#a30fe2", "#fffa78", "#e23d4b"];

    [OwnerCall]
    void TargetInvenTargetMessage(InvenTargetMessageType typeIndex)
    {
        if (typeIndex == cancelReward) RewardRefused?.Invoke();
        ShowInvenNotice(typeIndex);
    }

    void ShowInvenNotice(InvenTargetMessageType typeIndex) => ShowNotice(typeIndex switch
    {
        fullInven => "UIConst_Inven26",
        packegeBuy1 => "UIConst_Inven28",
        notEnughGold => "UIConst_Inven32",
        notEnughCoin => "UIConst_Inven31",
        cancelReward => "UIConst_Inven35",
        newStat => "UIConst_Inven37",
        usedExpBuff => "UIConst_Inven38",
        resetMessage => "UIConst_Inven43",
        succeedQuest => "UIConst_Inven40",
        failSuccessQuest => "UIConst_Inven41",
        dailyQuestReward => "UIConst_Inven42",
        _ => null,
    });

    [OwnerCall]
    void TargetInvenTargetMessage_int(InvenTargetMessageType typeIndex, int intValue)
    {
        string? text = typeIndex switch
        {
            goldBuy => Texts.Format("UIConst_Inven29", intValue),
            payGold => Texts.Format("UIConst_Inven33", intValue),
            payCoin => Texts.Format("UIConst_Inven34", intValue),
            payItem when ItemNameOf(intValue) is { } item => Texts.Format("UIConst_Inven36", item),
            dailyReward when ItemNameOf(intValue) is { } item => Texts.Format("UIConst_Inven39", item),
            _ => null,
        };
        if (text is not null) Notices.ShowText(text);
    }

    [OwnerCall]
    void TargetInvenTargetMessage_int2(InvenTargetMessageType typeIndex, int intValue1, int intValue2)
    {
        if (typeIndex == postItemPaid) PostItemPaid?.Invoke(intValue1);

        if (typeIndex == itemBuy && ItemNameOf(intValue1) is { } bought)
            ShowNotice("UIConst_Inven30", bought, intValue2);

        if (typeIndex == addItem_color && noticeRarityColors.ElementAtOrDefault(intValue1) is { } color
            && ItemNameOf(intValue2) is { } gained)
            ShowNotice("UIConst_Inven27", color, gained);
    }
}
