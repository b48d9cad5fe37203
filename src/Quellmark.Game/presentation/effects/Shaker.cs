namespace Quellmark.Game;

/// <summary>Jerks its node to and fro between its place of rest and points around it.</summary>
public abstract class Shaker : Component
{
    const float SHAKE_INTERRUPT_RATIO = 0.8f, Idle = -1;

    /// <summary>The amplitude over the seconds of a shake.</summary>
    public Curve _damageShakingCurve = null!;

    public float _shakeTime = 1;

    /// <summary>Seconds between two jerks.</summary>
    public float _shakeDelayTime = 0.03f;

    public float _shakeDistance = 0.1f;

    /// <summary>Takes a new direction for each jerk.</summary>
    public bool _isChangeDirection = true;

    float _currentShakeLevel = Idle, _elapseTime, _accumulateDelayTime;
    int _shakeAngle;
    bool isDisplaced;

    public bool IsShaking => _currentShakeLevel != Idle;

    /// <summary>Starts a shake, unless a stronger one runs, or an equal one that is not nearly over.</summary>
    public void SetShake(float shakeLevel)
    {
        if (shakeLevel < _currentShakeLevel) return;
        if (shakeLevel == _currentShakeLevel && _elapseTime <= SHAKE_INTERRUPT_RATIO * _shakeTime) return;

        Clear();
        (_currentShakeLevel, _shakeAngle, _accumulateDelayTime) = (shakeLevel, Rng.Range(0, 360), _shakeDelayTime);
    }

    /// <param name="offset">Zero for the place of rest.</param>
    protected abstract void Displace(Vector2 offset);

    protected override void OnFrame()
    {
        if (!IsShaking) return;

        _elapseTime += Time.Delta;
        if (_accumulateDelayTime < _elapseTime)
        {
            _accumulateDelayTime += _shakeDelayTime;
            Step();
        }

        if (_elapseTime > _shakeTime) Clear();
    }

    void Step()
    {
        isDisplaced = !isDisplaced;
        if (!isDisplaced && _isChangeDirection) _shakeAngle = Rng.Range(0, 360);

        float distance =
            isDisplaced ? _currentShakeLevel * _shakeDistance * _damageShakingCurve.Evaluate(_elapseTime) : 0;
        var (sin, cos) = float.SinCos(float.DegreesToRadians(_shakeAngle));
        Displace(new Vector2(cos, sin) * distance);
    }

    void Clear()
    {
        (_currentShakeLevel, _elapseTime, isDisplaced) = (Idle, 0, false);
        Displace(Vector2.Zero);
    }
}
