namespace Quellmark.Game;

/// <summary>
/// What the server can tell an owner about its dealings with other players. The numbers travel on the wire.
/// </summary>
public enum NetworkTargetMessageType
{
    reTry, partyInvitFail, successParty, emptyTaraget, notEnoughMacroGold, sendedMacro, sendMacro,
}
