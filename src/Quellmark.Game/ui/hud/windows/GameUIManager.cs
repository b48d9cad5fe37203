namespace Quellmark.Game;

/// <summary>The hub of the world scene's interface: what its windows share, and the way from one to another.</summary>
public sealed partial class GameUIManager : Component
{
    const string ClickSound = "click";

    /// <summary>By <see cref="Rarity"/>.</summary>
    public Sprite[] gradeFameSprites = [];

    /// <summary>All that is hidden by a cutscene or the power-save screen.</summary>
    public Node mainRootUI = null!;

    public Node obj_lowHealthEffect = null!;
    public UICloudWarningPopup cloudWarningPopup = null!;
    public UIReivewPopup reviewPopup = null!;
    public UICommonReward commonReward = null!;
    public UIInventory inventory = null!;
    public UIFieldList fieldList = null!;
    public UIGuidDialogue guidDialogue = null!;
    public UIMoveGuidController moveGuidController = null!;
    public UITeleportGate portalList = null!;
    public UISkills skills = null!;
    public EnchantPopup enchantPopup = null!;
    public UICrafting crafting = null!;
    public UITradeCraft tradeCraft = null!;

    public static GameUIManager? Instance { get => field.OrNull(); private set; }

    public Sprite? GetGradeFrameSprite(Rarity rarity) =>
        (uint)rarity < gradeFameSprites.Length ? gradeFameSprites[(int)rarity] : null;

    public void SetLockKeyboard(bool value) => ControlState.isLockKeyboard = value;

    public void SetLowHealthEffect(bool value) => obj_lowHealthEffect.SetActive(value);

    public void PlayButtonSound()
    {
        if (SoundClip.Find(ClickSound) is { } click) Mixer.Play(click);
    }

    protected override void OnCreate()
    {
        Instance = this;
        Player.LocalPlayerStarted += UICharacterStatusBar.AttachTo;
        DialogKeys.PassesBy = PassesDialogs;
    }

    protected override void OnDestroy() => Player.LocalPlayerStarted -= UICharacterStatusBar.AttachTo;

    /// <summary>
    /// The keys of the world that no dialog keeps from it, while a player is in it and the keyboard is not locked: the
    /// walk, so that the player may walk away from a dialogue, a shop or any other window, and the back key, which
    /// closes them all at once unless the lobby's panels are the screen. Before a player is in the world, every key is
    /// the dialogs'.
    /// </summary>
    static bool PassesDialogs(Key key) =>
        Player.localPlayer is not null && !ControlState.isLockKeyboard
        && (Input.IsWalkKey(key) || (key == Key.Escape && BackEndUIManager.instance is not { OwnsTheScreen: true }));
}
