/*
 * Three server commands start a party dungeon, an over-power stage or a race. Each looks the
 * dungeon up, ignores an unknown index, and walks a chain of refusals in which only the first that
 * applies is told to the owner. The player is warped to the start position only if the dungeon's
 * own start call returns true. The order in a chain matters, because TryUseEntry counts an entry
 * as it tests for one.
 */
using static Quellmark.Game.DungeonTargetMessageType;

namespace Quellmark.Game;

// Starting a dungeon. Only the player who asks is taken in.
public partial class Player
{
    /// <summary>The rankings are settled in these hours at UTC+9, so no race starts in them.</summary>
    const int CurfewZoneHours = 9, FirstCurfewHour = 3, LastCurfewHour = 6;

    /// <summary>Moves the player on the server and on its owner's side, with the transition.</summary>
    public void WarpTo(Node place)
    {
        CallTargetWarped(new Vector3(place.Position, 0));
        agent.Warp(place.Position);
    }

    [ServerCommand]
    void CmdDungeonStart(int dungeonIndex)
    {
        if (PartyDungeonManager.manager.Find(dungeonIndex) is not { } dungeon) return;

        // A guest's guild is the backend's to tell, in a later frame; a host's own player is the host's to trust.
        if (dungeon.IsGuildDungeon && !dungeon.OverPowerStageValue && !IsLocalPlayer)
            ClaimRecords.AskIsInGuild(this, isMember => StartDungeon(dungeonIndex, dungeon, isMember));
        else StartDungeon(dungeonIndex, dungeon, isGuildMember: IsLocalPlayer);
    }

    /// <summary>
    /// Runs at once or from the backend's answer, so level, running state and entries are judged at
    /// that moment, not when the command came in. It only checks the day's entries and counts none
    /// itself.
    /// </summary>
    void StartDungeon(int dungeonIndex, PartyDungeon dungeon, bool isGuildMember)
    {
        // An over-power dungeon is refused here whatever the guild says, since && binds tighter
        // than ||; it starts through its own command.
        if (dungeon.OverPowerStageValue || dungeon.IsGuildDungeon && !isGuildMember)
            CallTargetDungeonTargetMessage(unableToEnter);
        else if (level < dungeon.MinLevel) CallTargetDungeonTargetMessage_int(notEnoughLevel, dungeon.MinLevel);
        else if (level > dungeon.MaxLevel) CallTargetDungeonTargetMessage_int(overLevel, dungeon.MaxLevel);
        else if (dungeon.IsDungeonStated()) CallTargetDungeonTargetMessage_int(delay, dungeon.ReaminTime());
        else if (!MemberDungeonCountCheck(dungeonIndex))
            CallTargetDungeonTargetMessage_int(dailyLimit, dungeon.DailyCount);
        else if (dungeon.DungeonStart()) WarpTo(dungeon.StartPosition);
    }

    [ServerCommand]
    void CmdOverPowerDungeonStart(int dungeonIndex, int OverPower)
    {
        if (PartyDungeonManager.manager.Find(dungeonIndex) is not { } dungeon) return;

        // Without a stored counter this is 1, so stages 1 and 2 pass the test below and 3 is
        // refused. Adding 1L makes the sum a long, which cannot wrap round at the largest int.
        int reached = OverPowerStage(dungeonIndex);
        if (!dungeon.OverPowerStageValue || OverPower < 1) CallTargetDungeonTargetMessage(unableToEnter);
        else if (dungeon.IsDungeonStated()) CallTargetDungeonTargetMessage(reloading);
        else if (OverPower > reached + 1L) CallTargetDungeonTargetMessage(unableToEnter);
        else if (!TryUseEntry(dungeon)) CallTargetDungeonTargetMessage_int(dailyLimit, dungeon.DailyCount);
        else if (dungeon.OverPowerDungeonStart(OverPower))
        {
            // The count goes back unchanged: starting a stage does not advance it, and a first
            // start stores the default of 1.
            StoreDailyContent(new() { Type = DailyContentType.OverPower, Index = dungeonIndex, Count = reached });
            WarpTo(dungeon.StartPosition);
        }
    }

    [ServerCommand]
    void CmdRaceDungeonStart(int dungeonIndex)
    {
        if (RaceDungeonManager.manager.Find(dungeonIndex) is not { } dungeon) return;

        // Both ends are included, so races are refused from 03:00 to 06:59 at UTC+9, which is
        // 18:00 to 21:59 UTC.
        if (Clock.UtcNow.AddHours(CurfewZoneHours).Hour is >= FirstCurfewHour and <= LastCurfewHour)
            CallTargetDungeonTargetMessage(reloading);
        else if (dungeon.IsDungeonStated()) CallTargetDungeonTargetMessage_int(delay, dungeon.ReaminTime());
        else if (level < dungeon.minLevel) CallTargetDungeonTargetMessage_int(notEnoughLevel, dungeon.minLevel);
        else if (level > dungeon.maxLevel) CallTargetDungeonTargetMessage_int(overLevel, dungeon.maxLevel);
        else if (!TryUseEntry(dungeon)) CallTargetDungeonTargetMessage_int(dailyLimit, dungeon.DailyCount);
        else if (dungeon.DungeonStart()) WarpTo(dungeon.StartPosition);
    }
}
