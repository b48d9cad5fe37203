namespace Quellmark.Game;

/// <summary>A skill object that flies in a straight line. Server and clients each move their own copy.</summary>
public abstract class MovingSkillEffect : SkillEffect
{
    /// <summary>World units a second.</summary>
    public float speed = 25;

    Vector2 _startPosition, _moveVector;

    /// <summary>How far the object flies.</summary>
    public float CastRange { get; set; }

    /// <summary>The direction of flight in radians, or none when there is nothing to aim at.</summary>
    protected abstract float? Bearing { get; }

    protected override void OnStartServer()
    {
        base.OnStartServer();
        InitializeInfo();
    }

    protected override void OnStartClient() => InitializeInfo();

    protected override void OnFrame()
    {
        base.OnFrame();
        if (IsDestroyed) return;

        Position += _moveVector * speed * Time.Delta;
        if (IsServer && Vector2.Distance(_startPosition, Position) > CastRange) End();
    }

    protected static float BearingOf(Vector2 line) => MathF.Atan2(line.Y, line.X);

    void InitializeInfo()
    {
        _startPosition = Position;
        if (Bearing is not { } angle) return;

        onSetInitialPosition?.Invoke();
        _moveVector = new Vector2(MathF.Cos(angle), MathF.Sin(angle));

        // The picture points right. Flying left it is mirrored, so that it is never upside down.
        float degrees = float.RadiansToDegrees(angle);
        (Node.YRotation, Node.Rotation) = _moveVector.X < 0 ? (180, 180 - degrees) : (0, degrees);
    }
}
