namespace Quellmark.Game;

/// <summary>The keys of one character's backend rows. A key that is not known is empty.</summary>
public sealed class TableIndateDatas
{
    public DateTime LastUpdateTime = Clock.UtcNow;

    /// <summary>The character's name, not the account's.</summary>
    public string NickName = "";

    public string indate_character = "";
    public string indate_character_equipment = "";
    public string indate_character_avatar = "";
    public string indate_character_clothes = "";

    /// <summary>The row that holds the other four keys.</summary>
    public string indate_character_indate_info = "";
}
