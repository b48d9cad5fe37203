namespace Quellmark.Game;

public enum JoystickMode { Fixed, Hidden, Floating }

/// <summary>The options of this device that the world and the controls read. The options window sets and stores them.</summary>
public static class DeviceSettings
{
    /// <summary>Tapping the ground walks there unless the joystick floats.</summary>
    public static JoystickMode MoveOption { get; set; } = JoystickMode.Floating;

    /// <summary>How much more of the world the camera shows than at the closest zoom.</summary>
    public static float CameraScale { get; set; } = 1;

    /// <summary>The volume of effect sounds, from 0 to 1.</summary>
    public static float effectSoundValue { get; set; } = 1;
}
