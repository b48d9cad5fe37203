/*
 * Keeps the settings in the static fields of DeviceSettings, with Prefs as their stored copy.
 * LoadSettings fills the fields once at the start; later a control's handler changes its field,
 * and Store or StoreVolume writes the value and calls RefreshOptions. That applies the fields to
 * sound, map objects, frame rate and player, then has ShowSettings set the controls from them. A
 * field must therefore be assigned before its value is stored, or the refresh would work with the
 * old one.
 */
using static Quellmark.Game.DeviceSettings;

namespace Quellmark.Game;

// The device's settings. A switch is stored as 0 while it is on.
public sealed partial class UIOption
{
    const float DefaultVolume = 0.7f;
    /// <summary>
    /// Effect levels 0 and 1 keep the custom map objects; from 2 on they are switched off.
    /// </summary>
    const int FirstLevelWithoutDecorations = 2;

    /// <summary>
    /// The position in this table is the index of the zoom button.
    /// </summary>
    static readonly (float PixelsToUnits, float Scale)[] zoomLevels = [(16, 1), (24, 1.5f), (30, 2)];
    /// <summary>
    /// Indexed by the auto-move choice, so each button that calls OnClickAutoMove needs an entry
    /// here.
    /// </summary>
    static readonly string[] autoMoveMessages = ["UIConst_Option52", "UIConst_Option53", "UIConst_Option54"];

    public Slider bgmSlider = null!, effectSlider = null!;
    public Toggle[] moveTypeEnableButtons = [], disableEffectEnableButtons = [];
    public Toggle[] cameraZoomEnableButtons = [], autoMoveEnableButtons = [];
    public Toggle chatSwitch = null!, guildAlarmSwitch = null!, minimapSwitch = null!, itemDropAlarmSwitch = null!;

    /// <summary>For each joystick mode, the little film that shows it.</summary>
    public UISpriteAnimation[] moveTypeAnimation = [];

    /// <summary>Puts the current settings into effect and shows them, without storing anything.</summary>
    public static void RefreshOptions()
    {
        DefaultBGMManager.SetBGMOption(bgSoundValue);
        DefaultBGMManager.SetEffectOption(effectSoundValue);
        MapCustomColliderController.Instance?.SetActiveMapCustomObjects(showEffect < FirstLevelWithoutDecorations);

        // Level 0 gives the default frame rate, 1 and 2 the low one, and 3 or more the one set by
        // SetFPSHighLow.
        if (showEffect <= 0) GameStartInitScript.instance?.SetFPSDefault();
        else if (showEffect <= FirstLevelWithoutDecorations) GameStartInitScript.instance?.SetFPSLow();
        else GameStartInitScript.instance?.SetFPSHighLow();

        // Not left to the window's own frame, which the power-save screen stops.
        Player.localPlayer?.ShareSettings(showEffect, isItemNoti);
        // The window may not exist yet, or no longer; the settings above take effect without it.
        instance?.ShowSettings();
    }

    public static void SetActiveLight(bool value)
    {
        Lighting.Enabled = value;
        MapCustomColliderController.Instance?.SetActiveOnOffers(value);
    }

    public void MoveTypeButtonSet(int type)
    {
        // A number that JoystickMode does not define becomes Fixed, whereas a device with nothing
        // stored starts with Floating.
        MoveOption = Enum.IsDefined((JoystickMode)type) ? (JoystickMode)type : JoystickMode.Fixed;
        Store("MoveOption", (int)MoveOption);
    }

    void LoadSettings()
    {
        bgSoundValue = Prefs.GetFloat("BGSound", DefaultVolume);
        effectSoundValue = Prefs.GetFloat("EffectSound", DefaultVolume);
        MoveOption = (JoystickMode)Prefs.GetInt("MoveOption", (int)JoystickMode.Floating);
        AutoMoveOption = (AutoMoveOptionType)Prefs.GetInt("AutoMoveOption");
        showEffect = Prefs.GetInt("ShowEffect");
        chatOn = Prefs.GetInt("chatOnOff") == 0;
        guildAlarm = Prefs.GetInt("GuildAlarm") == 0;
        isItemNoti = Prefs.GetInt("ItemNoti") == 0;
        minimapEnumy = Prefs.GetInt("MinimapEnumy") == 0;

        OnClickCameraZoomButton(Prefs.GetInt("CameraZoom"));
        // Comes last, because it applies and shows the fields that were filled above.
        RefreshOptions();
    }

    void ShowSettings()
    {
        (bgmSlider.Value, effectSlider.Value) = (bgSoundValue, effectSoundValue);
        (chatSwitch.IsOn, guildAlarmSwitch.IsOn) = (chatOn, guildAlarm);
        (minimapSwitch.IsOn, itemDropAlarmSwitch.IsOn) = (minimapEnumy, isItemNoti);
        Mark(moveTypeEnableButtons, (int)MoveOption);
        Mark(disableEffectEnableButtons, showEffect);
        Mark(autoMoveEnableButtons, (int)AutoMoveOption);

        // A film's position in the array is the number of its joystick mode, so only the chosen
        // mode's film plays.
        foreach (var (mode, film) in moveTypeAnimation.Index())
        {
            if (mode == (int)MoveOption) film.PlayAnimation();
            else film.StopAniamtion();
        }
    }

    static void Mark(Toggle[] choices, int chosen)
    {
        // Makes the toggles exclusive: the chosen one goes on and the rest go off. An index
        // outside the array leaves all of them off.
        for (int i = 0; i < choices.Length; i++) choices[i].IsOn = i == chosen;
    }

    static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        RefreshOptions();
    }

    static void StoreSwitch(string key, bool isOn) => Store(key, isOn ? 0 : 1);

    static void StoreVolume(string key, float volume)
    {
        Prefs.SetFloat(key, volume);
        RefreshOptions();
    }

    /// <summary>
    /// In this and the handlers below, the assignment in the argument runs before the call, so the
    /// refresh already sees the new value.
    /// </summary>
    void OnChangedBGMSound(float volume) => StoreVolume("BGSound", bgSoundValue = volume);
    void OnChangedEffectSound(float volume) => StoreVolume("EffectSound", effectSoundValue = volume);
    void OnClickEffectButton(int index) => Store("ShowEffect", showEffect = index);
    void SetChatOnOff(bool isOn) => StoreSwitch("chatOnOff", chatOn = isOn);
    void SetGuildAlarm(bool isOn) => StoreSwitch("GuildAlarm", guildAlarm = isOn);
    void SetItemDropAlarm(bool isOn) => StoreSwitch("ItemNoti", isItemNoti = isOn);
    void SetMinimapEnemy(bool isOn) => StoreSwitch("MinimapEnumy", minimapEnumy = isOn);

    void OnClickAutoMove(int index)
    {
        AutoMoveOption = (AutoMoveOptionType)index;
        Store("AutoMoveOption", index);
        Notices.Show(autoMoveMessages[index], Color.Yellow);
    }

    // The zoom is not stored: it lasts until the game is started again.
    void OnClickCameraZoomButton(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison covers both ends:
        // -1 becomes 4294967295 and falls back to the first level, density 16 and scale 1.
        var (pixelsToUnits, scale) = zoomLevels[(uint)index < zoomLevels.Length ? index : 0];
        CameraMMO2D.Instance?.pixelDensity.pixelsToUnits = pixelsToUnits;
        CameraScale = scale;
        Mark(cameraZoomEnableButtons, index);
    }
}
