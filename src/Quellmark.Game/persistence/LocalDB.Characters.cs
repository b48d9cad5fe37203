namespace Quellmark.Game;

public static partial class LocalDB
{
    /// <summary>
    /// The name under which a character is stored: in the world, a blank and a connection id follow it.
    /// </summary>
    public static string CharacterKey(Player player) => player.CharacterName;

    /// <summary>The names of this device's characters, in alphabetical order whatever their case.</summary>
    public static List<string> CharactersForAccount() =>
        ExecuteReader("SELECT name FROM characters WHERE name != '' ORDER BY name").ConvertAll(row => row.Text("name"));

    public static bool CharacterExists(string characterName) =>
        ExecuteScalar("SELECT COUNT(*) FROM characters WHERE name = @name", characterName) is 1L;

    /// <summary>Writes the character's own row, and none of its lists.</summary>
    public static void CharacterInsert(Player player)
    {
        var position = WholeUnits(player.Position);
        ExecuteNonQuery(Schema.Characters.Put, CharacterKey(player), (int)player.classType, position.X, position.Y,
            player.level, player.health, player.mana, player.experience, player.gold, player.coins, player.faceIndex,
            player.ClothesAddCount);
    }

    public static void CharacterDelete(string characterName) =>
        Commit(() => Array.ForEach(Schema.OfCharacter, table => ExecuteNonQuery(table.Delete, characterName)));

    // The detour through hundredths decides how a value next to a half rounds.
    static Vector2 WholeUnits(Vector2 position) => Vector2.Round(position * 100 / 100);
}
