namespace Quellmark.Game;

/// <summary>The backend's summary of one character.</summary>
public sealed class ServerCharacterInfo
{
    public string NickName = "";
    public int ClassType, Level, PhysicalAtk, MagicalAtk;

    /// <summary>Not 0 when the operator has edited the row: its values then replace the local ones.</summary>
    public int ManagerForce;

    public long Gold, Coins;
    public int FaceIndex, ClothesAddCount;
    public DateTime LastUpdateTime;
}
