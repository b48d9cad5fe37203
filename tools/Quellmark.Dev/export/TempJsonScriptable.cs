/*
 * Projects the loaded items and monsters onto small records that ExportCommand writes as JSON, one
 * factory method for each table.
 */
namespace Quellmark.Dev;

/// <summary>
/// The design team's tables of item hashes and of monster statistics. Each fills one of the two lists.
/// </summary>
sealed class TempJsonScriptable
{
    /// <summary>
    /// Stays empty, not null, in the table that JsonMonsterInfoSet returns.
    /// </summary>
    public HsahKeyWithName[] HashDatas = [];
    public JsonMonsterInfo[] MonsterInfo = [];

    /// <summary>
    /// Pairs each item's hash with its name, so that a bare hash can be traced back to its item.
    /// </summary>
    public static TempJsonScriptable JsonHashSet()
    {
        Log.Error("Make Hash Json Start");
        var items = ScriptableItem.dict.Values;
        return new() { HashDatas = [.. items.Select(item => new HsahKeyWithName(item.Hash, item.name))] };
    }

    /// <summary>
    /// Gives one row for each monster loaded; two that share a name stay two rows.
    /// </summary>
    public static TempJsonScriptable JsonMonsterInfoSet()
    {
        Log.Error("Make Monster Info Json Start");
        var monsters = Resources.LoadAll<Monster>(WorldSurvey.MonsterFolder);
        Log.Info($"Monster Count : {monsters.Length}");
        return new()
        {
            MonsterInfo =
            [
                .. monsters.Select(monster => new JsonMonsterInfo(monster.Name, monster.level, monster.rewardExperience,
                    monster.physicalDefense, monster.magicalDefense, monster.physicalAtk, monster.magicalAtk)),
            ],
        };
    }

    public sealed record HsahKeyWithName(int HashKey, string ItemName);

    public sealed record JsonMonsterInfo(string MonsterName, int Level, long Exp,
        int PhysicalDefense, int MagicalDefense, int PhysicalAtk, int MagicalAtk);
}
