/*
 * Runs auto-play in every frame and lets the user swap the normal display for a plain board with
 * the camera off. CameraOffButton keeps the current settings and camera, and CameraOnButton puts
 * them back. ControlState.CameraOff, written by ShowBoard, tells which of the two holds and makes
 * a repeated call of either do nothing. A touch leaves the board through PowerSaveOff, and the
 * loss of the local player leaves it at once.
 */
namespace Quellmark.Game;

/// <summary>Auto-play, and the power-save screen under which it can be left running.</summary>
public sealed partial class UICameraOff : Component
{
    const float DoubleTapSeconds = 1;
    const int LowestEffectLevel = 3;

    public Node mainRootUI = null!, cameraOnObject = null!;
    public Text LevelText = null!, ExpText = null!, AutoBattleText = null!, AutoSaveText = null!;
    public Text HourText = null!, MinText = null!;

    (float Music, float Effects, int EffectLevel, bool ItemNotices, bool Minimap) settingsBefore;
    Camera? mainCamera;
    double lastTap = double.NegativeInfinity;

    /// <summary>Only the running settings: the stored ones stay as the user chose them.</summary>
    static (float, float, int, bool, bool) Settings
    {
        get => (DeviceSettings.bgSoundValue, DeviceSettings.effectSoundValue, DeviceSettings.showEffect,
            DeviceSettings.isItemNoti, DeviceSettings.minimapEnumy);
        set
        {
            (DeviceSettings.bgSoundValue, DeviceSettings.effectSoundValue, DeviceSettings.showEffect,
                DeviceSettings.isItemNoti, DeviceSettings.minimapEnumy) = value;
            UIOption.RefreshOptions();
        }
    }

    public void CameraOffButton()
    {
        // A second run would store the muted settings as settingsBefore, and leaving would then
        // bring back silence.
        if (ControlState.CameraOff) return;

        (settingsBefore, mainCamera, lastTap) = (Settings, Camera.Main, double.NegativeInfinity);
        Settings = (0, 0, LowestEffectLevel, false, false);
        ShowBoard(true);
    }

    public void CameraOnButton()
    {
        if (!ControlState.CameraOff) return;

        ShowBoard(false);
        Settings = settingsBefore;
    }

    /// <summary>A tap on the power-save screen; it takes two to leave it.</summary>
    public void PowerSaveOff()
    {
        // With taps at 10, 11.5 and 12 seconds, the second comes too late but starts a new pair,
        // and the third leaves. The infinity set on entry keeps the first tap from counting as a
        // second.
        bool isSecond = Time.Now - lastTap < DoubleTapSeconds;
        Log.Info(isSecond ? "Leaving power-save." : "Power-save: waiting for a second tap.");
        if (isSecond) CameraOnButton();
        else lastTap = Time.Now;
    }

    protected override void OnFrame()
    {
        if (Player.localPlayer is not { } player)
        {
            CameraOnButton();
            return;
        }

        // Saving goes first: it returns autoSaveTime to 0 on reaching the period, so the countdown
        // on the board cannot fall below zero.
        AutoSavePlayer(player);
        AutoUseSkill(player);
        AutoCompAuto(player);
        if (ControlState.CameraOff) Update_PowerSave(player);
    }

    void ShowBoard(bool isShown)
    {
        cameraOnObject.SetActive(ControlState.CameraOff = isShown);
        mainRootUI.SetActive(!isShown);
        mainCamera.OrNull()?.Enabled = !isShown;
        UIOption.SetActiveLight(!isShown);
    }

    void Update_PowerSave(Player player)
    {
        HourText.Set($"{Clock.LocalNow.Hour:00}");
        MinText.Set($"{Clock.LocalNow.Minute:00}");
        LevelText.Set($"{player.level}");
        ExpText.Set($"{player.ExperiencePercent() * 100:F3}%");

        bool isFighting = ControlState.IsSkillAuto && player is { health: > 0, state: not StateType.DEAD };
        AutoBattleText.Key = isFighting ? "UIConst_CameraOff08" : "UIConst_CameraOff07";
        // The cast cuts off the fraction: 12.4 seconds after a save the board shows 287.
        if (ControlState.IsSkillAuto) AutoSaveText.Format("UIConst_CameraOff09", (int)(AutoSavePeriod - autoSaveTime));
        else AutoSaveText.Key = "UIConst_CameraOff07";
    }
}
