namespace Quellmark.Game;

/// <summary>One kind of work of the enchanting window: what it promises, costs, sends and reports.</summary>
abstract class EnchantWork(string nameKey)
{
    /// <summary>Names the work on its button and in its confirmation.</summary>
    public string NameKey => nameKey;

    /// <summary>Whether the server answers the command. If not, the bag is read again after the effect.</summary>
    public virtual bool IsAnswered => false;

    /// <summary>The key of why this cannot be done to the target at any price; null when it can.</summary>
    public virtual string? Objection(ItemSlot target) => target.Data is WearableItem ? null : "UIConst_Enchant40";

    /// <summary>The server checks again, and has the last word.</summary>
    public virtual bool CheckCanUse(EnchantOrder order) =>
        Objection(order.Target) is null && Costs(order).All(cost => cost.IsMetBy(order.Player));

    /// <summary>In per cent; null for work that cannot fail.</summary>
    public virtual int? Chance(EnchantOrder order) => null;

    /// <summary>Everything that the dice may give; null where they give nothing.</summary>
    public virtual string? Possibilities(ItemSlot target) => null;

    /// <summary>Written large over the description.</summary>
    public virtual string? Headline(ItemSlot target) => null;

    public abstract string Hint(EnchantOrder order);

    /// <summary>What the work would change, as the target has or would have it.</summary>
    public abstract string Describe(EnchantOrder order);

    public abstract IEnumerable<NeedItemInfo> Costs(EnchantOrder order);

    public abstract string Question(EnchantOrder order);

    public abstract void Send(EnchantOrder order);

    public abstract ItemResult Result(EnchantOrder order, bool succeeded);

    protected static string Or(string text, string keyIfEmpty) => text == "" ? Texts.Get(keyIfEmpty) : text;

    /// <summary>The result that sets a text about the target as it was beside the same about it now.</summary>
    protected static ItemResult Compare(EnchantOrder order, string titleKey, Func<ItemSlot, string> write) =>
        new(order.Current, titleKey, write(order.Current)) { Before = write(order.Target) };
}
