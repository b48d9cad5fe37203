namespace Quellmark.Game;

/// <summary>The table "AreaMonsterDatas": which monsters live in which area, and what they drop.</summary>
public sealed class AreaMonsterJsonData
{
    public List<AreaMonsterSaveData> Monsters = [];
}

/// <summary>One kind of monster in one area.</summary>
public sealed class AreaMonsterSaveData
{
    public string MonsterName = "";

    /// <summary>The name of the area's zone, which is also the key of its title.</summary>
    public string Location = "";
    public List<JsonDropInfo> DropInfos = [];
    public int Level;
}

/// <summary>An item that a monster may drop, and the chance in per cent.</summary>
public sealed record JsonDropInfo(string ItemName, float DropProb);
