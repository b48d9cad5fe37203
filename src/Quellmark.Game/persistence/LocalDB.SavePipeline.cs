namespace Quellmark.Game;

public static partial class LocalDB
{
    /// <summary>The full save. True when the local write was committed.</summary>
    public static bool CharacterSaveDB(Player player, bool forceSave)
    {
        if (!Transaction(() => CharacterSave(player, forceSave))) return false;

        if (player.IsLocalPlayer) player.CallCmdSaveClearDB();
        // TODO: SaveBackEndServer and CloudSave.
        return true;
    }

    public static bool CharacterSubSaveDB(Player player, bool forceSave) => CharacterSaveDB(player, forceSave);
}
