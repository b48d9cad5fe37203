namespace Quellmark.Game;

/// <summary>
/// The notices at the side of the screen, mostly of things picked up. They queue for a few fixed places.
/// </summary>
public sealed class UIAlarm : Component
{
    public UIAlarm_Item original_item = null!;
    public int slotMaxCount = 3;
    public float slotSpacing = 34;

    readonly Queue<AlarmInfo> alarmQueue = [];
    UIAlarm_Item?[] slots = [];

    public static UIAlarm? Instance { get => field.OrNull(); private set; }

    public void AddAlarm(string message) => AddAlarm(icon: null, message);

    public void AddAlarm(Sprite? icon, string message)
    {
        if (DeviceSettings.isItemNoti) alarmQueue.Enqueue(new AlarmInfo(icon, message));
    }

    /// <summary>Adds to a notice of the same item that is still waiting, if there is one.</summary>
    public void AddAlarm(ScriptableItem item, int amount)
    {
        if (!DeviceSettings.isItemNoti) return;

        if (alarmQueue.FirstOrDefault(waiting => waiting.Item == item) is { } same) same.Amount += amount;
        else alarmQueue.Enqueue(new AlarmInfo(item.image, "", item) { Amount = amount });
    }

    protected override void OnCreate()
    {
        (Instance, slots) = (this, new UIAlarm_Item[slotMaxCount]);
        ItemNotices.ItemAnnounced += AddAlarm;
        ItemNotices.LineAnnounced += AddAlarm;
    }

    protected override void OnDestroy()
    {
        ItemNotices.ItemAnnounced -= AddAlarm;
        ItemNotices.LineAnnounced -= AddAlarm;
    }

    protected override void OnFrame()
    {
        int free = Array.FindIndex(slots, static shown => !shown.Exists());
        if (free < 0 || !alarmQueue.TryDequeue(out var next)) return;

        var notice = slots[free] = Node.Instantiate(original_item, Node);
        Box.Of(notice.Node).Offset = new Vector2(0, slotSpacing * free);
        notice.SetAlarm(next.Icon, next.GetMessage());
    }

    /// <summary>A finished text, or else an amount of an item.</summary>
    sealed record AlarmInfo(Sprite? Icon, string Message, ScriptableItem? Item = null)
    {
        public long Amount { get; set; }

        public string GetMessage()
        {
            if (Item is null) return Message;

            string line = Texts.Format(Item.rarity switch
            {
                Rarity.Unique => "DropItem_Pickup_unique",
                Rarity.Relic => "DropItem_Pickup_relic",
                _ => "DropItem_Pickup_normal",
            }, Item.DisplayName);
            return Amount > 1 ? $"{line} x {Amount}" : line;
        }
    }
}
