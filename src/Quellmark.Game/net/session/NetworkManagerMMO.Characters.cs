/*
 * Lists, creates and deletes the characters stored through LocalDB. Requests come either straight
 * from this device's screens, which are answered through OnClientError and a rebuilt selection
 * screen, or as network messages, which are answered over their connection. Both ways of creating
 * check the name with IsFreeName and then share CreateCharacter, which builds a temporary Player,
 * has Outfit fill it, saves it and destroys its node.
 */
namespace Quellmark.Game;

public sealed partial class NetworkManagerMMO
{
    /// <summary>
    /// With <paramref name="isLoad"/> the device's characters, less those that cannot be built; else no list.
    /// </summary>
    public static CharactersClientToServerAvailableMsg MakeCharactersAvailableMessage(bool isLoad)
    {
        var message = new CharactersClientToServerAvailableMsg();
        if (!isLoad) return message;

        // Starts empty, so that if the query never assigns it the loop has nothing to do and the
        // message carries an empty list.
        List<string> names = [];
        List<Player> players = [];
        LocalDB.Attempt(() => names = LocalDB.CharactersForAccount());
        foreach (string name in names)
        {
            // One Attempt for each name keeps a failure in loading one character apart from the
            // others; a load that returns null is left out as well.
            LocalDB.Attempt(() =>
            {
                if (LocalDB.CharacterSimpleLoad(name, GetPlayerClasses()) is { } player) players.Add(player);
            });
        }

        message.Load(players);
        // The players were built only to fill the message, so their nodes go once Load has read
        // them.
        players.ForEach(player => player.Node.Destroy());
        return message;
    }

    /// <summary>Creates a character on this device, as the creation screen asks.</summary>
    public void OnServerCharacterCreate(CharacterCreateMsg request) => LocalDB.Attempt(() =>
    {
        // An index outside the classes gives null here, which is reported only after the name and
        // the limit have passed.
        var template = GetPlayerClasses().ElementAtOrDefault(request.classIndex);
        if (!IsFreeName(request.name)) OnClientError("UIConst_SeverState03");
        else if (LocalDB.CharactersForAccount().Count >= characterLimit) OnClientError("UIConst_SeverState02");
        else if (template is null) OnClientError("UIConst_SeverState01");
        else if (CreateCharacter(template, request.name!)) OnClientCharactersAvailable();
    });

    /// <summary>Deletes the character that the selection screen shows at that place.</summary>
    public void OnServerCharacterDelete(CharacterDeleteMsg request)
    {
        // The name comes from the list last shown, because that list omits characters that could
        // not be built and its places can differ from the database's.
        if (charactersAvailableMsg?.characters?.ElementAtOrDefault(request.value).name is not { } name) return;

        LocalDB.Attempt(() => LocalDB.CharacterDelete(name));
        OnClientCharactersAvailable();
    }

    // The characters here are the host's own, so these two are honoured from its own client only.
    void OnServerCharacterCreate(Connection connection, CharacterCreateMsg request)
    {
        var template = GetPlayerClasses().ElementAtOrDefault(request.classIndex);
        if (!connection.IsLocal) ServerSendError(connection, Refusals.BadRequest, disconnect: false);
        else if (!lobby.ContainsKey(connection))
            ServerSendError(connection, Refusals.NotLoggedInToCreate, disconnect: true);
        else if (!IsFreeName(request.name)) ServerSendError(connection, Refusals.BadName, disconnect: false);
        else if (template is null) ServerSendError(connection, Refusals.BadRequest, disconnect: false);
        else if (CreateCharacter(template, request.name!))
            connection.Send(MakeCharactersAvailableMessage(isLoad: false));
    }

    void OnServerCharacterDelete(Connection connection, CharacterDeleteMsg request)
    {
        if (!connection.IsLocal)
        {
            ServerSendError(connection, Refusals.BadRequest, disconnect: false);
        }
        else if (LocalDB.CharactersForAccount().ElementAtOrDefault(request.value) is { } name)
        {
            LocalDB.CharacterDelete(name);
            // Carries no list: its arrival makes the client rebuild the selection from the
            // device's own characters.
            connection.Send(MakeCharactersAvailableMessage(isLoad: false));
        }
        else
        {
            ServerSendError(connection, Refusals.BadCharacter, disconnect: false);
        }
    }

    // Saving under a name that is taken would replace that character, and one that the cloud keeps for another
    // version would push that one out of the next backup.
    static bool IsFreeName(string? name) =>
        IsCharacterName(name) && !LocalDB.CharacterExists(name) && !LocalDB.IsKeptCharacterName(name);

    static bool CreateCharacter(Player template, string name)
    {
        var player = Player.Build(template, name, Outfit);
        // The node is destroyed whether the save succeeds, fails or throws.
        try
        {
            if (LocalDB.CharacterSaveDB(player, forceSave: true)) return true;

            OnClientError(LocalDB.FailureKey);
            return false;
        }
        finally
        {
            player.Node.Destroy();
        }
    }

    static void Outfit(Player newcomer)
    {
        (newcomer.UserNo, newcomer.Position) = (1, GetStartPositionFor(newcomer.classType));

        // Fills the inventory with inventorySize empty slots before the gifts are added.
        newcomer.inventory.AddRange(new ItemSlot[newcomer.inventorySize]);
        foreach (var gift in newcomer.defaultItems)
            if (gift.item is not null) newcomer.InventoryAdd(new Item(gift.item), gift.amount);

        // An entry without an item still adds an empty slot, so equipment and equipmentInfo keep
        // the same indexes: item, none, item gives three slots with the middle one empty.
        foreach (var worn in newcomer.equipmentInfo.Take(LocalDB.EquipmentSlots).Select(info => info.defaultItem))
            newcomer.equipment.Add(worn.item is null ? default : new(new Item(worn.item), amount: worn.amount));

        newcomer.RecomputeAndSet(health: int.MaxValue, mana: int.MaxValue);
    }
}
