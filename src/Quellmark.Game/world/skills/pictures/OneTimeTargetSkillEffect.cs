namespace Quellmark.Game;

/// <summary>A short-lived picture that stands at a point or follows something.</summary>
public sealed class OneTimeTargetSkillEffect : Component
{
    /// <summary>Seconds of life.</summary>
    public float time = 1;

    /// <summary>Keeps following the target; otherwise it stays where the target was at first.</summary>
    public bool isMove = true;

    Vector2? NonTargetPos;
    Vector2 _pivot;
    double endTime;
    bool bFirst = true;

    public Node? target { get => field.OrNull(); set; }

    public void SetPivot(Vector2 pivot) => _pivot = pivot;

    public void StandAt(Vector2 point) => NonTargetPos = point;

    /// <summary>Goes to where it belongs, or vanishes if that is nowhere.</summary>
    public void Follow()
    {
        if (NonTargetPos is { } point) Position = point + _pivot;
        else if (target is null) Node.Destroy();
        else if (isMove || bFirst) Position = target.Position + _pivot;
        bFirst = false;
    }

    protected override void OnStart() => endTime = Time.Now + time;

    protected override void OnFrame()
    {
        if (Time.Now > endTime) Node.Destroy();
        else Follow();
    }
}
