using static Quellmark.Game.NetworkTargetMessageType;

namespace Quellmark.Game;

public partial class Player
{
    [OwnerCall]
    void TargetNetworkTargetMessage(NetworkTargetMessageType typeIndex) => ShowNotice(typeIndex switch
    {
        reTry => "UIConst_Network01",
        partyInvitFail => "UIConst_Network02",
        emptyTaraget => "UIConst_Network03",
        notEnoughMacroGold => "UIConst_Network04",
        sendedMacro => "UIConst_Network05",
        sendMacro => "UIConst_Network06",
        _ => null,
    }, MacroChallengePrice);

    [OwnerCall]
    void TargetNetworkTargetMessage_string(NetworkTargetMessageType typeIndex, string? stringValue)
    {
        if (typeIndex == successParty) ShowNotice("UIConst_Network07", stringValue?.Split(' ')[0]);
    }
}
