namespace Quellmark.Game;

/// <summary>Shakes the view. It sits on the camera's parent, which rests at the world's origin.</summary>
public sealed class ShakeCamera : Shaker
{
    static ShakeCamera? instance;

    public static ShakeCamera? Instance
    {
        get
        {
            instance = instance.OrNull() ?? Camera.Main?.Node.GetInParent<ShakeCamera>();
            if (instance is null) Log.Error("ShakeCamera is Null");
            return instance;
        }
    }

    public void SetShakeCamera(float shakeLevel) => SetShake(shakeLevel);

    protected override void Displace(Vector2 offset) => Position = offset;
}
