namespace Quellmark.Game;

/// <summary>What the server can tell an owner about dungeons. The numbers travel on the wire.</summary>
public enum DungeonTargetMessageType
{
    defaultServerOnly, reloading, unableToEnter, dailyLimit, notEnoughLevel, overLevel, delay, startedDungeon,
    timeOver, warningTimeOver, notGatherAllParty, notEnoughLevelParty, overLevelParty, dailyLimitParty, raidReward,
    StartStage, failEnter, needParty, dieMember,
}
