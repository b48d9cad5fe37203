namespace Quellmark.Game;

/// <summary>
/// <see cref="RotateX"/> turns the width away, <see cref="RotateY"/> the height; the third spins in the picture.
/// </summary>
public enum UIIconRotate { None, RotateX, RotateY, RotateZ }

/// <summary>Spins an icon, bobs it up and down, or both.</summary>
public sealed class UIIconEffect : Component
{
    public UIIconRotate rotate;

    /// <summary>Degrees a second.</summary>
    public float rotateSpeed;

    public float UIUpDownSpeed;
    public float UIUpDownDist;

    /// <summary>Starts anywhere on the way up, so that neighbours do not bob in step.</summary>
    public bool isRandomUpDownMove;

    /// <summary>Goes on while the game's time stands still.</summary>
    public bool FpsFixed;

    float rotateValue, UIUpDownValue;
    Vector2 startPos, startScale;
    Box? box;

    /// <summary>On a canvas the layout owns the node's position, and the icon moves by its box's offset.</summary>
    Vector2 Place
    {
        get => box?.Offset ?? Node.LocalPosition;
        set
        {
            if (box is null) Node.LocalPosition = value;
            else box.Offset = value;
        }
    }

    protected override void OnStart()
    {
        box = Node.Get<Box>();
        (startPos, startScale) = (Place, Node.LocalScale);
        if (isRandomUpDownMove) UIUpDownValue = Rng.Range(0, UIUpDownDist);
    }

    protected override void OnFrame()
    {
        if (ControlState.CameraOff) return;
        float seconds = FpsFixed ? Time.UnscaledDelta : Time.Delta;

        rotateValue = (rotateValue + seconds * rotateSpeed) % 360;
        if (rotate == UIIconRotate.RotateX) Node.YRotation = rotateValue;
        if (rotate == UIIconRotate.RotateY)
            Node.LocalScale = startScale * new Vector2(1, float.CosPi(rotateValue / 180));
        if (rotate == UIIconRotate.RotateZ) Node.Rotation = rotateValue;
        if (UIUpDownDist == 0) return;

        UIUpDownValue = (UIUpDownValue + seconds * UIUpDownSpeed) % (2 * UIUpDownDist);
        Place = startPos + new Vector2(0, UIUpDownDist - Math.Abs(UIUpDownValue - UIUpDownDist));
    }
}
