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
        return backup is null ? null : StoredJson.Write(backup);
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
    /// Replaces the account with all of a backup, or else leaves it as it is and says so. A backup without characters
    /// replaces only the account's own values.
    /// </summary>
    static RestoreOutcome TryReplaceAccount(CloudDB? backup, List<Player> classTemplates)
    {
        List<Player> players = [];
        try
        {
            var outcome = backup is null || !TryBuildAll(backup.Characters, classTemplates, players)
                ? RestoreOutcome.Unrestorable
                : Transaction(() => WriteAccount(backup, players)) ? RestoreOutcome.Restored : RestoreOutcome.Failed;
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

    /// <summary>Skips characters of an unknown class, unless that leaves none. A damaged one fails all.</summary>
    static bool TryBuildAll(ServerSaveCharacterInfo[] characters, List<Player> classTemplates, List<Player> players)
    {
        foreach (var character in characters)
        {
            var record = character.characterData;
            if (Player.TemplateOf((PlayerClassType)record.classType, classTemplates) is null) continue;
            if (string.IsNullOrEmpty(record.name) || BroadLoad(record, classTemplates, hash: "") is not { } player)
                return false;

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
