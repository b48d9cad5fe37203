namespace Quellmark.Game;

/// <summary>An item on the ground. It exists only on the client of the player who earned it.</summary>
public sealed class ItemDrop : Component
{
    public const float Reach = 1.5f, AutoPlayExtraReach = 2;
    const float AutoPlayCheckPeriod = 0.5f;
    const float ArcHeight = 1, PickupSeconds = 0.25f;

    public SpriteRenderer itemSprite = null!;

    /// <summary>The glow in the colour of the item's rarity.</summary>
    public Node lineEffectObject = null!;
    public SpriteRenderer lineEffectRender1 = null!, lineEffectRender2 = null!;

    public SoundClip? pickupSound, goldSound;

    /// <summary>Seconds until it vanishes.</summary>
    public float decayTime = 40;

    /// <summary>Flights a second.</summary>
    public float speed = 2;

    /// <summary>Seconds that a quest item lies still before it flies to the player.</summary>
    public float holdDelayTime = 0.5f;

    Vector2 startingPoint, controlPoint;
    float count, autoItemDropTime;

    public ItemDropData itemData { get; private set; } = new();
    public ScriptableItem? data { get; private set; }
    public bool isPlayingPickupEffect { get; private set; }

    public bool IsNotMoving => count >= 1;

    /// <summary>Starts the flight from where the drop is to the record's end point.</summary>
    public void Throw(ItemDropData record)
    {
        (itemData, data) = (record, ScriptableItem.Find(record.ItemHashKey));
        startingPoint = Position;
        controlPoint = new Vector2((startingPoint.X + record.endingPoint.X) / 2, record.endingPoint.Y + ArcHeight);

        itemSprite.Sprite = data?.image;
        lineEffectObject.SetActive(data is EquipmentItem or { rarity: > Rarity.Normal });
        lineEffectRender1.Color = lineEffectRender2.Color = data?.color ?? Color.White;
        Node.DestroyAfter(decayTime);
    }

    /// <summary>Flies to the local player, fades and is gone.</summary>
    public void StartPickupEffect()
    {
        isPlayingPickupEffect = true;
        lineEffectObject.SetActive(false);
        if ((itemData.ItemHashKey == ScriptableItem.GoldHash ? goldSound : pickupSound) is { } sound) Mixer.Play(sound);
        Run(FlyToPlayer());
    }

    protected override void OnFixedStep()
    {
        if (!IsNotMoving) Fly();
        else if (isPlayingPickupEffect || Player.localPlayer is not { } player) return;
        else if (itemData.isQuest) Linger();
        else if (IsReachedBy(player)) player.SetTargetItem(this);
    }

    void Fly()
    {
        count = Math.Min(count + speed * Time.Delta, 1);
        Position = Vector2.Lerp(Vector2.Lerp(startingPoint, controlPoint, count),
            Vector2.Lerp(controlPoint, itemData.endingPoint, count), count);
    }

    void Linger()
    {
        holdDelayTime -= Time.Delta;
        if (holdDelayTime <= 0) StartPickupEffect();
    }

    bool IsReachedBy(Player player)
    {
        float gap = Vector2.Distance(player.Position, Position) - player.magnaticBonus;
        if (!ControlState.IsSkillAuto) return player.state == StateType.MOVING && gap <= Reach;

        autoItemDropTime += Time.Delta;
        if (autoItemDropTime < AutoPlayCheckPeriod) return false;

        autoItemDropTime = 0;
        return gap - AutoPlayExtraReach <= Reach;
    }

    IEnumerable<Wait> FlyToPlayer()
    {
        var from = Position;
        for (float share = 0; share < 1 && Player.localPlayer is { } player; share += Time.Delta / PickupSeconds)
        {
            Position = Vector2.Lerp(from, player.Position, share);
            itemSprite.Alpha = 1 - share * share;
            yield return Wait.NextFrame;
        }
        Node.Destroy();
    }
}
