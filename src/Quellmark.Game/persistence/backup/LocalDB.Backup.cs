namespace Quellmark.Game;

// The whole account as one text, and back.
public static partial class LocalDB
{
    const string RestoreFailedKey = "UIConst_RestoreFailed";

    /// <summary>Null when the database cannot be read: half an account must never replace a whole backup.</summary>
    static string? BuildBackup(DateTime now)
    {
        CloudDB? backup = null;
        Attempt(() => backup = new CloudDB
        {
            Characters = [.. CharactersForAccount().Select(BackUpCharacter).OfType<ServerSaveCharacterInfo>()],
            AccountContents = [.. LoadAllAccountContent()],
            SaveTime = FormatTime(now),
            RewardIptTime = FormatTime(LoadTimeRewardIpt()),
            BMBuffIptTime = FormatTime(LoadBMBuffTimeIpt()),
        });
        return backup is null ? null : WithKeptCharacters(backup);
    }

    static ServerSaveCharacterInfo? BackUpCharacter(string name)
    {
        if (CharacterLoad(name) is not { } player) return null;
        try
        {
            LoadQuickSlots(player);
            return new ServerSaveCharacterInfo
            {
                characterData = CharactersServerToClientAvailableMsg.ConvertPlayer(player),
                quickSlots = [.. player.QuickSlots],
            };
        }
        finally
        {
            player.Node.Destroy();
        }
    }

    /// <summary>
    /// Replaces the account with what this version can restore of a backup's text, or else leaves it as it is and says
    /// so. A backup without characters replaces only the account's own values. The characters that cannot be restored
    /// are kept, to be carried into the next backups.
    /// </summary>
    static RestoreOutcome TryReplaceAccount(string? text, List<Player> classTemplates)
    {
        var backup = StoredJson.Read<CloudDB>(text);
        List<Player> players = [];
        List<int> unrestored = [];
        try
        {
            var outcome = backup is null || !TryBuildAll(backup.Characters, classTemplates, players, unrestored)
                ? RestoreOutcome.Unrestorable
                : Transaction(() => WriteAccount(backup, players)) ? RestoreOutcome.Restored : RestoreOutcome.Failed;
            if (outcome != RestoreOutcome.Failed && EntriesOf(text) is { } entries)
                KeepCharacters(entries, backup is null ? Enumerable.Range(0, entries.Count) : unrestored);

            if (outcome != RestoreOutcome.Restored)
            {
                Log.Warning($"로드 실패: {outcome}");
                Notices.Show(RestoreFailedKey, Color.Red);
                return outcome;
            }

            players.ForEach(ResetSlotLocks);
            return outcome;
        }
        finally
        {
            foreach (var player in players) player.Node.Destroy();
        }
    }

    /// <summary>
    /// Builds every character that this version can restore, and gives the places of the others: those of an unknown
    /// class and those that no game of this version could have made. False when that leaves none of several.
    /// </summary>
    static bool TryBuildAll(ServerSaveCharacterInfo[] characters, List<Player> classTemplates, List<Player> players,
        List<int> unrestored)
    {
        foreach (var (index, character) in characters.Index())
        {
            var record = character.characterData;
            if (string.IsNullOrEmpty(record.name) || BroadLoad(record, classTemplates, hash: "") is not { } player)
            {
                unrestored.Add(index);
                continue;
            }

            players.Add(player);
            player.QuickSlots.AddRange(character.quickSlots ?? []);
        }

        return players.Count > 0 || characters.Length == 0;
    }

    static void WriteAccount(CloudDB backup, List<Player> players)
    {
        if (TryParseTime(backup.RewardIptTime, out var rewardBase)) SaveTimeRewardIpt(rewardBase);
        if (TryParseTime(backup.BMBuffIptTime, out var buffEnd)) SaveBMBuffTimeIpt(buffEnd);

        DeleteAccountContent();
        foreach (var counter in backup.AccountContents) SaveAccountContent(counter.Type, counter.DayNo, counter.Count);
        if (players.Count == 0) return;

        CharactersForAccount().ForEach(CharacterDelete);
        foreach (var player in players) CharacterSave(player, forceSave: true);
    }

    static void ResetSlotLocks(Player player)
    {
        Reset("EquipLock", player.equipment.Count);
        Reset("AvatarLock", player.avatar.Count);
        Reset("InventoryLock", player.inventory.Count);

        void Reset(string list, int slots)
        {
            for (int i = 0; i < slots; i++) Prefs.SetInt($"{list}_{player.Name}_{i}", 0);
        }
    }
}
