namespace Quellmark.Game;

/// <summary>Holds the scene for a time.</summary>
public sealed class EventWait : EventBase
{
    /// <summary>In seconds.</summary>
    public float Tick = 1;

    float curtime;

    public override void Excute()
    {
        if ((curtime += Time.Delta) >= Tick) Finish();
    }
}
