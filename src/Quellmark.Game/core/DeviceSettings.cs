namespace Quellmark.Game;

public enum JoystickMode { Fixed, Hidden, Floating }

/// <summary>How auto-play moves: it wanders about where it began, returns there, or stays put.</summary>
public enum AutoMoveOptionType { FollowMove, RandomMove, LockMove }

/// <summary>
/// The options of this device that the world and the controls read. The options window sets and stores them.
/// </summary>
public static class DeviceSettings
{
    /// <summary>Tapping the ground walks there unless the joystick floats.</summary>
    public static JoystickMode MoveOption { get; set; } = JoystickMode.Floating;

    public static AutoMoveOptionType AutoMoveOption { get; set; }

    /// <summary>Things picked up are announced at the side of the screen.</summary>
    public static bool isItemNoti { get; set; } = true;

    /// <summary>The minimap shows who is around.</summary>
    public static bool minimapEnumy { get; set; } = true;

    /// <summary>How much more of the world the camera shows than at the closest zoom.</summary>
    public static float CameraScale { get; set; } = 1;

    /// <summary>The volume of effect sounds, from 0 to 1.</summary>
    public static float effectSoundValue { get; set; } = 1;

    /// <summary>The volume of music, from 0 to 1.</summary>
    public static float bgSoundValue { get; set; }

    /// <summary>How sparing the picture is, from 0 (not at all) to 3.</summary>
    public static int showEffect { get; set; }

    public static bool chatOn { get; set; } = true;

    /// <summary>The guild's chat lines raise an alert.</summary>
    public static bool guildAlarm { get; set; } = true;
}
