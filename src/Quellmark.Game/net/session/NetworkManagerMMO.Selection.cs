using ListedCharacter = Quellmark.Game.CharactersClientToServerAvailableMsg.CharacterPreview;

namespace Quellmark.Game;

public sealed partial class NetworkManagerMMO
{
    /// <summary>The preference that holds the slot chosen last.</summary>
    public const string SelectionKey = "SelectableCharacter";

    /// <summary>Where the preview of each slot stands.</summary>
    public Node[] selectionLocations = [];

    public Node? selectionCameraLocation;
    public Color selectionLightDarknessColor = new(0, 0, 0, 0.5f);

    /// <summary>The chosen slot; -1 for none.</summary>
    public int selection { get; set; } = -1;

    /// <summary>The characters that the selection screen shows, in the order of their slots.</summary>
    public CharactersClientToServerAvailableMsg? charactersAvailableMsg { get; private set; }

    /// <summary>The preview in a slot; null for a free slot and for a number that is no slot.</summary>
    public Player? PreviewAt(int slot) => selectionLocations.ElementAtOrDefault(slot)?.GetInChildren<Player>();

    /// <summary>Builds the selection screen anew from this device's characters.</summary>
    public void OnClientCharactersAvailable() => BuildSelection(hash: "");

    public void ClearPreviews()
    {
        for (int slot = 0; slot < selectionLocations.Length; slot++) PreviewAt(slot)?.Node.Destroy();
    }

    // The server's list is always missing: its arrival only says that the login was accepted.
    void OnClientCharactersAvailable(Connection connection, CharactersClientToServerAvailableMsg message)
    {
        BuildSelection(NetServer.LocalConnection is { } own ? lobby.GetValueOrDefault(own, "") : "");
        Lighting.Darkness = selectionLightDarknessColor;
    }

    void BuildSelection(string hash)
    {
        charactersAvailableMsg = MakeCharactersAvailableMessage(isLoad: true);
        state = NetworkState.Lobby;
        ClearPreviews();

        var stands = selectionLocations.Zip(charactersAvailableMsg.characters!);
        foreach (var (slot, (location, character)) in stands.Index())
        {
            if (Player.TemplateOf((PlayerClassType)character.classType, GetPlayerClasses()) is { } template)
                LoadPreview(template, location, slot, character, hash);
            else Log.Warning($"No template exists for the class {character.classType}.");
        }

        if (selectionCameraLocation is { } view && Camera.Main is { } camera)
            (camera.Position, camera.Node.Rotation) = (view.Position, view.Rotation);
        RestoreSelection();
    }

    void RestoreSelection()
    {
        // A slot that holds no one, or lies past the slots, falls back to the first.
        int stored = Prefs.GetInt(SelectionKey, 0);
        if (stored < 0) selection = -1;
        else if (stored < selectionLocations.Length && PreviewAt(stored) is not null) selection = stored;
        else selection = PreviewAt(0) is null ? -1 : 0;

        if (selection == 0 && !Prefs.Has(SelectionKey)) Prefs.SetInt(SelectionKey, 0);
    }

    static void LoadPreview(Player template, Node location, int index, ListedCharacter character, string hash)
    {
        var preview = Node.Instantiate(template, location, location.Position);
        (preview.Node.Name, preview.accountHash) = (character.name, hash);
        (preview.classType, preview.level) = ((PlayerClassType)character.classType, character.level);
        preview.ClothesSlots.AddRange(character.clothes ?? []);
        preview.equipment.AddRange(character.equipment ?? []);
        preview.avatar.AddRange(character.avatar ?? []);

        if (preview.equipment.Concat(preview.avatar).All(slot => slot.IsEmpty)) SetDefaultPreview(preview);
        preview.InitializeRender();
        preview.Node.Add(new SelectableCharacter { index = index });
    }

    /// <summary>Lends an undressed preview its class's starting equipment.</summary>
    static void SetDefaultPreview(Player preview)
    {
        for (int i = 0; i < Math.Min(preview.equipment.Count, preview.equipmentInfo.Length); i++)
            if (preview.equipmentInfo[i].defaultItem.item is EquipmentItem item)
                preview.equipment[i] = new ItemSlot(new Item(item));
    }
}
