namespace Quellmark.Game;

/// <summary>
/// The controls around the skill bar: the auto-play switch, the talk button and the offer of better equipment.
/// </summary>
public sealed partial class UIPlayerController : HudWidget
{
    static readonly string[] startMessages = ["UIConst_Contents29", "UIConst_Contents31", "UIConst_Contents30"];

    public Button btn_autoButton = null!, btn_firstSkillSlot = null!;
    public Node AutoEffect = null!, AutoImg = null!, AutoLockImg = null!, guideEffectParent = null!;
    public AutoPotionSetting autoPotionSetting = null!;

    /// <summary>Covers the skills while they cannot be used after a warp.</summary>
    public Node SkillCoolPanel = null!;

    public static UIPlayerController? instance { get => field.OrNull(); private set; }

    /// <summary>Where the player stood when auto-play was switched on.</summary>
    public static Vector2 AutoCenter { get; set; }

    /// <summary>The highest rarity that is salvaged by itself; -1 for none.</summary>
    public static int EquipExtractionAutoIndex { get; set; } = -1;

    /// <summary>True for a second after a warp.</summary>
    public static bool HasJustWarped => Clock.UtcNow - ControlState.PortalTime <= TimeSpan.FromSeconds(1);

    public static void ResetStaticMember() =>
        (AutoCenter, EquipExtractionAutoIndex, ControlState.IsSkillAuto, ControlState.IsAutoLock) =
            (default, -1, false, false);

    /// <summary>Goes round from off to on, to locked, to off.</summary>
    public void ButtonAutoOnOff()
    {
        if (Player.localPlayer is not { } player) return;

        if (!player.IsServer) Notices.Show("UIConst_NpcDialogue09");
        else if (!ControlState.IsSkillAuto)
        {
            AutoCenter = player.Position;
            SetAuto(isOn: true, isLocked: false, startMessages.ElementAtOrDefault((int)DeviceSettings.AutoMoveOption));
        }
        else if (!ControlState.IsAutoLock) SetAuto(isOn: true, isLocked: true, "UIConst_Contents32");
        else SetAuto(isOn: false, isLocked: false, "UIConst_Contents33");
    }

    public void OpenPotionSetting() => autoPotionSetting.OpenPotionSetting();

    protected override void OnCreate()
    {
        (instance, ControlState.PortalTime) = (this, Clock.UtcNow);
        ItemNotices.EquipmentOffered += OpenRecommandEquip;
    }

    protected override void OnDestroy() => ItemNotices.EquipmentOffered -= OpenRecommandEquip;

    protected override void Redraw(Player player)
    {
        if (!ControlState.IsSkillAuto) ControlState.IsAutoLock = false;
        AutoEffect.SetActive(ControlState.IsSkillAuto);
        AutoLockImg.SetActive(ControlState.IsAutoLock);
        AutoImg.SetActive(!ControlState.IsAutoLock);
        SkillCoolPanel.SetActive(HasJustWarped);

        if (npcCheck.IsDue()) OfferTalk(player.GetTargetNpc());
        WatchRecommendation(player);
    }

    static void SetAuto(bool isOn, bool isLocked, string? messageKey)
    {
        (ControlState.IsSkillAuto, ControlState.IsAutoLock) = (isOn, isLocked);
        if (messageKey is not null) Notices.Show(messageKey);
    }
}
