namespace Quellmark.Game;

/// <summary>
/// Squares the backend's copies of the account's characters with the device's, as one of them is started.
/// </summary>
public static class BackendCopies
{
    public static void Reconcile(Player character, IEnumerable<string> localNames)
    {
        if (BackEndServerManager.instance is not { } backend) return;

        List<string> copies = [.. backend.CharacterIndateDatas.Select(rows => rows.NickName)];
        foreach (string orphan in copies.Where(name => !localNames.Contains(name)))
        {
            Log.Info($"싱크가 안맞는 : {orphan} 삭제");
            backend.DeleteCharacterIndateDatas(orphan);
        }

        foreach (string twin in backend.CharacterIndateDatas.FindDuplicates(rows => rows.NickName))
        {
            Log.Info($"중복된 : {twin} 삭제");
            backend.DeleteCharacterIndateDatas(twin);
        }

        var keys = backend.CharacterIndateDatas.Find(rows => rows.NickName == character.Name);
        if (keys is not null && LocalDB.LoadCharacterAllInfo(keys) is { } summary) ApplyCorrections(character, summary);
    }

    /// <summary>
    /// The operator's edits always hold. Otherwise only a higher level does, of a character of the same class.
    /// </summary>
    static void ApplyCorrections(Player character, ServerCharacterInfo summary)
    {
        if (summary.ManagerForce != 0)
        {
            (character.level, character.gold, character.coins) = (summary.Level, summary.Gold, summary.Coins);
            (character.NetworkfaceIndex, character.NetworkClothesAddCount) =
                (summary.FaceIndex, summary.ClothesAddCount);
            summary.ManagerForce = 0;
        }
        else if (summary.ClassType == (int)character.classType)
        {
            character.level = Math.Max(character.level, summary.Level);
        }
    }
}
