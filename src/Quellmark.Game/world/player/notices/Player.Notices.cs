namespace Quellmark.Game;

// The server sends numbers, names and hashes, never sentences, so that each owner reads them in its own language.
// A number that a call does not know shows nothing.
public partial class Player
{
    /// <summary>From this level on the stronger skills are open, and the guide shows the skill window again.</summary>
    const int SecondSkillGuideLevel = 10;

    static readonly TimeSpan experiencePotionDuration = TimeSpan.FromMinutes(30);

    /// <summary>Raised on the owner with the line that names who leads a raid in damage.</summary>
    public static event Action<string>? RaidLeaderAnnounced;

    /// <summary>Damage is counted in thousands, and shortened further by a letter.</summary>
    internal static string RaidLeaderLine(string name, float damage) => FormattableString.Invariant(damage switch
    {
        >= 10_000_000 => $"Rank 1. {name} [{damage * 0.0000001f:F1}S]",
        >= 100_000 => $"Rank 1. {name} [{damage * 0.00001f:F1}C]",
        >= 1_000 => $"Rank 1. {name} [{damage * 0.001f:F1}B]",
        >= 1 => $"Rank 1. {name} [{damage:F1}A]",
        _ => $"Rank 1. {name} [{damage * 1000:F0}]",
    });

    static void ShowNotice(string? key, params ReadOnlySpan<object?> values)
    {
        if (key is not null) Notices.ShowText(Texts.Format(key, values));
    }

    static string? ItemNameOf(int hash) => ScriptableItem.Find(hash)?.DisplayName;

    [OwnerCall]
    void TargetChatMsg(string? message) => Notices.AddChatLine(message ?? "");

    [OwnerCall]
    void TargetChatLevelMsg(int Level) => Notices.AddChatLine(Texts.Format("UIConst_NoticeChat15", Level));

    [OwnerCall]
    void TargetStatusUpgradeMsg(string? message)
    {
        Celebrate(SecondSkillGuideLevel);
        Notices.AddChatLine($"<color=#F15F5F>{message}</color>");
        Notices.ShowText(message ?? "", Color.Yellow);
    }

    [OwnerCall]
    void TargetShowTextStateInventoryFull() => Notices.Show("UIConst_Inven26");

    [OwnerCall]
    void TargetShowTextStateGetItem(int itemHashKey) => ShowTextStateGetItem(itemHashKey);

    [OwnerCall]
    void TargetShowDeSpell(string? toName) => ShowNotice("UIConst_Skill38", toName);

    [OwnerCall]
    void TargetShowTextCancleBuff() => Notices.Show("UIConst_BuffCancle", Color.Red);

    [OwnerCall]
    void TargetExpPotionTimeGet() => EXPBonusPotionTime = Clock.UtcNow + experiencePotionDuration;

    [OwnerCall]
    void TargetDealtRank(string? MvpName, float Value)
    {
        if (MvpName is not null) RaidLeaderAnnounced?.Invoke(RaidLeaderLine(MvpName, MvpName == "" ? 0 : Value));
    }
}
