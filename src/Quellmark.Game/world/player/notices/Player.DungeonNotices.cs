using static Quellmark.Game.DungeonTargetMessageType;

namespace Quellmark.Game;

public partial class Player
{
    [OwnerCall]
    void TargetDungeonTargetMessage(DungeonTargetMessageType typeIndex) => ShowNotice(typeIndex switch
    {
        defaultServerOnly => "UIConst_Dungeon01",
        reloading => "UIConst_Dungeon02",
        unableToEnter => "UIConst_Dungeon03",
        startedDungeon => "UIConst_Dungeon04",
        timeOver => "UIConst_Dungeon05",
        warningTimeOver => "UIConst_Dungeon06",
        notGatherAllParty => "UIConst_Dungeon07",
        failEnter => "UIConst_Dungeon17",
        needParty => "UIConst_Dungeon18",
        _ => null,
    });

    [OwnerCall]
    void TargetDungeonTargetMessage_int(DungeonTargetMessageType typeIndex, int intValue) => ShowNotice(typeIndex switch
    {
        dailyLimit => "UIConst_Dungeon08",
        notEnoughLevel => "UIConst_Dungeon09",
        overLevel => "UIConst_Dungeon10",
        delay => "UIConst_Dungeon11",
        StartStage => "UIConst_Dungeon12",
        _ => null,
    }, intValue);

    [OwnerCall]
    void TargetDungeonTargetMessage_str(DungeonTargetMessageType typeIndex, string? stringValue)
    {
        if (typeIndex == dailyLimitParty) ShowNotice("UIConst_Dungeon13", stringValue);
        if (typeIndex == dieMember) ShowNotice("UIConst_Dungeon20", stringValue);
    }

    [OwnerCall]
    void TargetDungeonTargetMessage_str_int(DungeonTargetMessageType typeIndex, string? stringValue, int intValue)
    {
        if (typeIndex == notEnoughLevelParty) ShowNotice("UIConst_Dungeon14", stringValue, intValue);
        if (typeIndex == overLevelParty) ShowNotice("UIConst_Dungeon15", stringValue, intValue);
    }

    [OwnerCall]
    void TargetDungeonTargetMessage_int2(DungeonTargetMessageType typeIndex, int intValue1, int intValue2)
    {
        if (typeIndex == raidReward) ShowNotice("UIConst_Dungeon16", ItemNameOf(intValue1), intValue2);
    }
}
