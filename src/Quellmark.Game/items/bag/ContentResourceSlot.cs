namespace Quellmark.Game;

/// <summary>The things that are counted instead of kept in the bag.</summary>
public enum ContentResourceType
{
    None, EnchantItem, PartyItem, Craft01, Craft02, Craft03,
    Elemental01, Elemental02, Elemental03, Elemental04, Elemental05, Elemental06,
    HealthPotion, ManaPotion, ExpPotion, GuildItem,
}

/// <summary>How many of one <see cref="ContentResourceType"/> a character has.</summary>
[WireRecord]
public partial record struct ContentResourceSlot
{
    public int Index;
    public long Amount;
}

public sealed class SyncListContentResourceSlot : SyncedList<ContentResourceSlot>;
