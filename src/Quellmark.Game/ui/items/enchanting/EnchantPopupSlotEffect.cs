namespace Quellmark.Game;

/// <summary>Sparks that gather over a slot, then burst, and then make way for the result.</summary>
public sealed class EnchantPopupSlotEffect : Component
{
    public const float particleTime = 0.5f;

    public Node obj_beforeParticle = null!, obj_afterParticle = null!;

    public void StartAnimation(float time, Action action)
    {
        StopRoutines();
        Run(Play(time, action));
    }

    protected override void OnDisable() => Show(null);

    IEnumerable<Wait> Play(float time, Action action)
    {
        Show(obj_beforeParticle);
        yield return Wait.Seconds(time);
        Show(obj_afterParticle);
        yield return Wait.Seconds(particleTime);
        action();
    }

    void Show(Node? stage)
    {
        obj_beforeParticle.SetActive(stage == obj_beforeParticle);
        obj_afterParticle.SetActive(stage == obj_afterParticle);
    }
}
