namespace Quellmark.Game;

/// <summary>
/// A party as each of its members holds it. Copies share the member array, so it is replaced, never changed.
/// </summary>
[WireRecord]
public partial struct Party
{
    public const int Capacity = 8;
    public const float BonusExperiencePerMember = 0.05f;

    /// <summary>0 for no party.</summary>
    public int partyId;

    /// <summary>The names of the members, the master first.</summary>
    public string[]? members;

    public bool shareExperience;
    public bool shareGold;
    public bool shareItem;

    public Party(int partyId, string master, string firstMember)
    {
        this.partyId = partyId;
        members = [master, firstMember];
        shareExperience = shareGold = shareItem = true;
    }

    public static Party Empty => default;

    public readonly string master => members is [var first, ..] ? first : "";

    /// <summary>The members; none where there is no party.</summary>
    public readonly string[] Names => members ?? [];

    public readonly bool Contains(string? memberName) => Array.IndexOf(Names, memberName) >= 0;

    public readonly bool IsFull() => Names.Length == Capacity;
}
