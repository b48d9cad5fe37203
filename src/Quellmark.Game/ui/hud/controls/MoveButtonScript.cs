namespace Quellmark.Game;

/// <summary>
/// The joystick. It gives the player a direction only: however far it is pushed, the speed is the same.
/// </summary>
public sealed class MoveButtonScript : Component, IPointerListener
{
    /// <summary>How far the knob can leave the centre, as a share of the base's size.</summary>
    const float KnobReach = 1 / 3f;

    public Box bgImg = null!, joystickImg = null!;
    public Node directionImg = null!;

    /// <summary>Takes a press anywhere while the joystick floats.</summary>
    public Image joypadStickArea = null!;

    JoystickMode? appliedMode;
    Vector2 laidOutOffset;

    static bool IsFloating => DeviceSettings.MoveOption == JoystickMode.Floating;

    public void OnPointerDown(Vector2 pixel)
    {
        if (IsFloating)
        {
            bgImg.Node.SetActive(true);
            Canvas.Refresh();
            bgImg.Position = pixel / Screen.Scale;
        }

        OnPointerDrag(pixel);
    }

    public void OnPointerDrag(Vector2 pixel)
    {
        if (Player.localPlayer is not { } player) return;

        // Less than a pixel is what rounding leaves of a press right on the centre.
        var point = bgImg.FromScreen(pixel);
        player.JoyStickMoveDirection = Vector2.Zero;
        if (point.Length() * Screen.Scale < 1) return;

        var push = point / bgImg.Size;
        player.JoyStickMoveDirection = Vector2.Normalize(push);
        joystickImg.Offset = push / Math.Max(push.Length(), 1) * bgImg.Size * KnobReach;
        directionImg.Rotation = float.RadiansToDegrees(float.Atan2(push.Y, push.X));
        directionImg.SetActive(true);
    }

    public void OnPointerUp(Vector2 pixel)
    {
        joystickImg.Offset = Vector2.Zero;
        directionImg.SetActive(false);
        Player.localPlayer?.JoyStickMoveDirection = Vector2.Zero;
        if (IsFloating) bgImg.Node.SetActive(false);
    }

    protected override void OnCreate() => laidOutOffset = bgImg.Offset;

    protected override void OnFrame()
    {
        if (appliedMode == DeviceSettings.MoveOption) return;

        appliedMode = DeviceSettings.MoveOption;
        bgImg.Node.SetActive(appliedMode == JoystickMode.Fixed);
        bgImg.Offset = laidOutOffset;
        joypadStickArea.Enabled = IsFloating;
    }
}
