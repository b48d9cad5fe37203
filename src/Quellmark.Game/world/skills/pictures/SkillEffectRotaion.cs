namespace Quellmark.Game;

/// <summary>Spins a picture, or gives it one random turn.</summary>
public sealed class SkillEffectRotaion : Component
{
    public bool isRandomRotate;

    /// <summary>What turns; without it, this node.</summary>
    public Node? RotateObject;

    /// <summary>Degrees a frame.</summary>
    public float RotaionSpeed;

    protected override void OnCreate()
    {
        if (isRandomRotate) Turn(Rng.Range(0f, 360f));
    }

    protected override void OnFrame()
    {
        if (!isRandomRotate) Turn(RotaionSpeed);
    }

    void Turn(float degrees) => (RotateObject ?? Node).Rotation += degrees;
}
