namespace Quellmark.Game;

/// <summary>Removes its object after a time, in whichever process it lives.</summary>
public sealed class DestroyOnServerDelay : Component
{
    public float DestroyTime;

    protected override void OnStart() => Node.DestroyAfter(DestroyTime);
}
