namespace Quellmark.Game.Tests;

/// <summary>
/// A hero of level 50 with an empty bag and no money, and the means to fill the one and rig the dice.
/// </summary>
public abstract class ItemTest : WorldTest
{
    protected const string Sword = "Lv1_Weapon1", Helm = "Lv1_Helm1", Costume = "Costume_CatEars";

    protected ItemTest()
    {
        Session.Node.Add(RandomOptionList.Instance = new RandomOptionList { randomValues = [0, 10, 100, 50] });
        Hero = Enter(level: 50);
        ItemNotices.RewardsShown += NoteRewards;
    }

    protected Player Hero { get; }

    /// <summary>What the reward panel has listed.</summary>
    protected List<(string Item, int Amount)> Rewards { get; } = [];

    /// <summary>The names of the bag's items, in their order.</summary>
    protected string[] Bag => NamesIn(Hero.inventory);

    public override void Dispose()
    {
        ItemNotices.RewardsShown -= NoteRewards;
        base.Dispose();
    }

    protected static Item ItemOf(string name) => new(ScriptableItem.Find(name) ?? throw new ArgumentException(name));

    protected static ItemSlot SlotOf(string name, int enchant = 0) =>
        new(ItemOf(name), enchantStat: enchant, change: false);

    protected static string[] NamesIn(SyncListItemSlot slots) =>
        [.. slots.Where(slot => !slot.IsEmpty).Select(slot => slot.item.name)];

    /// <summary>
    /// The next draws. One out of range counts as the nearest in range, so a large number is the worst luck.
    /// </summary>
    protected static void Roll(params int[] draws) => Rng.Source = new LoadedDice(draws);

    protected void Give(params ItemSlot[] slots) => Hero.inventory.AddRange(slots);

    protected void Give(string name, int amount = 1) => Assert.True(Hero.InventoryAdd(ItemOf(name), amount));

    protected int Count(string name) => Hero.InventoryCount(ItemOf(name));

    protected void FillBag(int leaveFree = 0) => Give(Sword, Hero.InventorySlotsFree() - leaveFree);

    protected Npc TalkTo(Action<Npc> offer)
    {
        var node = new Node("Trader");
        node.SetActive(false);
        var npc = node.Add<Npc>();
        offer(npc);
        return Hero.targetNpcEntity = npc;
    }

    void NoteRewards(IReadOnlyList<ScriptableItemAndAmount> rewards) =>
        Rewards.AddRange(rewards.Select(reward => (reward.item!.name, reward.amount)));

    sealed class LoadedDice(int[] draws) : Random(1)
    {
        readonly Queue<int> coming = new(draws);

        public override int Next(int maxValue) => Next(0, maxValue);

        public override int Next(int minValue, int maxValue) =>
            coming.TryDequeue(out int draw) ? Math.Clamp(draw, minValue, maxValue - 1) : base.Next(minValue, maxValue);
    }
}
