/*
 * Turns backend rows into key sets, summaries and item lists, for the account's own characters and
 * for those of others. A character is reached in two steps: its key row gives one row key per
 * table, and that key then goes to the load method for the table. A read without an answer becomes
 * null, or an empty list for the account's own keys. Only LoadCharacterAllInfo stores its result,
 * in the shared BackEndServerManager, where SaveBackEndServer looks for the keys.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// Reads of the characters' backend rows. Other accounts wrote some of them, so nothing in them is taken for granted.
public static partial class LocalDB
{
    /// <summary>The row keys of the account's characters; none when the read fails.</summary>
    public static List<TableIndateDatas> LoadCharacterIndateDatas() =>
        [.. (Kit.Send(new GetMyRows(Tables.CharacterRowKeys)).Answer ?? []).Select(ParseIndateDataToJson)];

    /// <summary>Reads a character's summary and makes it the backend client's character in play.</summary>
    public static ServerCharacterInfo? LoadCharacterAllInfo(TableIndateDatas? keys)
    {
        Log.Info("케릭터 로드 시작");
        if (keys is null || BackEndServerManager.instance is not { } client) return null;
        // The client is changed only once the summary is read and parsed, so a failed load leaves
        // its previous keys and summary together.
        if (LoadCharacterTargetInfo(keys.indate_character) is not { } summary) return null;

        (client.IndateDatas, client.characterInfo) = (keys, summary);
        client.GetMyGuildInfo();
        Log.Info("케릭터 로드 성공");
        return summary;
    }

    /// <summary>The row keys of another account's characters, oldest first; null when there are none.</summary>
    public static TargetUserDataInfo? LoadOtherTableIndateDatas(string gamerIndate)
    {
        if (Kit.Send(new GetRows(Tables.CharacterRowKeys, gamerIndate)).Answer is not [_, ..] rows) return null;

        // The time compared is the key row's own; TransactionUpdate does not write that row, so
        // saving a character does not move it in this order.
        var characters = rows.Select(ParseIndateDataToJson).OrderBy(keys => keys.LastUpdateTime).ToList();
        return new TargetUserDataInfo { IndateDatas = characters, LastConnectNickName = characters[0].NickName };
    }

    public static ServerCharacterInfo? LoadCharacterTargetInfo(string indate) =>
        Kit.Send(new GetRow(Tables.Characters, indate)).Answer is { } row ? ParseCharacterToJson(row) : null;

    public static List<ItemSlot>? LoadCharacterEquipmentsTargetInfo(string indate) =>
        LoadWornSlots(Tables.CharacterEquipment, indate, EquipmentSlots);

    public static List<ItemSlot>? LoadCharacterAvatarsTargetInfo(string indate) =>
        LoadWornSlots(Tables.CharacterAvatar, indate, AvatarSlots);

    /// <summary>
    /// Clothes are saved as just the attached pieces, without fixed positions, so this list is not
    /// padded as the worn slots are.
    /// </summary>
    public static List<ClothesSlot>? LoadCharacterClothesTargetInfo(string indate) =>
        LoadItems<ClothesSlot>(Tables.CharacterClothes, indate);

    /// <summary>
    /// A missing answer skips the whole chain and gives null, while a row that was read but holds
    /// no items gives an empty list.
    /// </summary>
    static List<T>? LoadItems<T>(string table, string indate) where T : struct =>
        Kit.Send(new GetRow(table, indate)).Answer?.Texts(ItemsColumn).Select(StoredJson.Read<T>).ToList();

    /// <summary>
    /// Returns exactly count slots whatever was stored: with a count of 3, two stored slots gain a
    /// default third, and a fourth stored one is ignored. A slot that cannot be shown is blanked,
    /// not removed, so the others keep their positions.
    /// </summary>
    static List<ItemSlot>? LoadWornSlots(string table, string indate, int count)
    {
        if (LoadItems<ItemSlot>(table, indate) is not { } stored) return null;

        var slots = Enumerable.Range(0, count).Select(stored.ElementAtOrDefault);
        return [.. slots.Select(slot => IsShowable(slot) ? slot : default)];
    }

    static bool IsShowable(ItemSlot slot) => slot.item.data is not null && RandomOptionText.AreSound(slot);

    static TableIndateDatas ParseIndateDataToJson(TableRow row) => KeysOf(row, row.InDate, row.UpdatedAt);

    /// <summary>
    /// The key and time are parameters because BackEndInsertCharacter passes columns it has just
    /// put together, which do not contain them.
    /// </summary>
    static TableIndateDatas KeysOf(TableRow columns, string indate, DateTime updatedAt) => new()
    {
        NickName = columns.Text(NameColumn) ?? "",
        LastUpdateTime = updatedAt,
        indate_character = columns.Text(Tables.Characters) ?? "",
        indate_character_equipment = columns.Text(Tables.CharacterEquipment) ?? "",
        indate_character_avatar = columns.Text(Tables.CharacterAvatar) ?? "",
        indate_character_clothes = columns.Text(Tables.CharacterClothes) ?? "",
        indate_character_indate_info = indate,
    };

    /// <summary>Null when a required column is missing. Gold, coins, face and costume slots are optional.</summary>
    static ServerCharacterInfo? ParseCharacterToJson(TableRow row)
    {
        string[] required = ["ClassType", "Level", "ManagerForce", "PhysicalAtk", "MagicalAtk"];
        if (row.Text(NameColumn) is not { } name || required.Any(column => row.Number(column) is null)) return null;

        return new ServerCharacterInfo
        {
            NickName = name,
            LastUpdateTime = row.UpdatedAt,
            ClassType = Int32("ClassType"),
            Level = Int32("Level"),
            ManagerForce = Int32("ManagerForce"),
            PhysicalAtk = Int32("PhysicalAtk"),
            MagicalAtk = Int32("MagicalAtk"),
            Gold = row.Number("Gold") ?? 0,
            Coins = row.Number("Coins") ?? 0,
            FaceIndex = Int32("FaceIndex"),
            ClothesAddCount = Int32("ClothesAddCount"),
        };

        // Saturates instead of wrapping: 3,000,000,000 becomes 2,147,483,647, not a negative
        // number. The fallback to 0 serves the optional columns, since the required ones were
        // checked above.
        int Int32(string column) => int.CreateSaturating(row.Number(column) ?? 0);
    }
}
