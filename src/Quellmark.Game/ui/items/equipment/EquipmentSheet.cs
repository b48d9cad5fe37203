namespace Quellmark.Game;

/// <summary>A character under its name, class and level, with tiles for all that it wears.</summary>
public sealed class EquipmentSheet : Component
{
    /// <summary>A character that was saved less long ago counts as being in play.</summary>
    const int MinutesInPlay = 10;

    public Text ClassText = null!, LevelAbilityText = null!, NameText = null!, txt_lastLoginTime = null!;
    public CharacterPreview characterPreview = null!;

    UIEquipmentSlot[] slots = [];

    /// <summary>Raised for tiles that hold something.</summary>
    public event Action<UIEquipmentSlot>? TileTapped;

    public void SetTitle(PlayerClassType classType, int level, string nickname, DateTime lastUpdateTime)
    {
        NameText.Content = nickname;
        ClassText.Content = classType.DisplayName();
        LevelAbilityText.Set($"Lv. {level}");

        var away = Clock.UtcNow - lastUpdateTime;
        var (key, count) = away switch
        {
            { Days: > 0 } => ("UIConst_Equip11", away.Days),
            { Hours: > 0 } => ("UIConst_Equip10", away.Hours),
            { Minutes: >= MinutesInPlay } => ("UIConst_Equip09", away.Minutes),
            _ => ("UIConst_Equip08", 0),
        };
        txt_lastLoginTime.Format(key, count);
    }

    public void EquipmentSlotSet(Outfit outfit)
    {
        foreach (var tile in slots) tile.Show(outfit);
    }

    protected override void OnCreate()
    {
        slots = [.. Node.GetAllInChildren<UIEquipmentSlot>()];
        foreach (var tile in slots) tile.button.OnClick.AddListener(() => Tap(tile));
    }

    void Tap(UIEquipmentSlot tile)
    {
        if (!tile.Worn.IsEmpty) TileTapped?.Invoke(tile);
    }
}
