namespace Quellmark.Game;

/// <summary>Sparks that gather over a slot, then burst, and then make way for the result.</summary>
public sealed class EnchantPopupSlotEffect : Component
{
    public const float particleTime = 0.5f;

    public Node obj_beforeParticle = null!, obj_afterParticle = null!;

    float delayTime, delayDelta;
    Action? afterAction;
    bool isRunning, isPlayParticle;

    /// <summary>Gathers for a time, bursts for <see cref="particleTime"/>, and then runs the action.</summary>
    /// <remarks>Each stage ends on the first frame that its time has passed, not on the one that reaches it.</remarks>
    public void StartAnimation(float time, Action action)
    {
        (delayTime, afterAction, delayDelta, isPlayParticle, isRunning) = (time, action, 0, false, true);
        Show(obj_beforeParticle);
    }

    protected override void OnDisable()
    {
        isRunning = false;
        Show(null);
    }

    protected override void OnFrame()
    {
        if (!isRunning) return;

        delayDelta += Time.Delta;
        if (delayDelta <= delayTime) return;

        if (!isPlayParticle)
        {
            isPlayParticle = true;
            Show(obj_afterParticle);
        }

        if (delayDelta <= delayTime + particleTime) return;
        isRunning = false;
        afterAction?.Invoke();
    }

    void Show(Node? stage)
    {
        obj_beforeParticle.SetActive(stage == obj_beforeParticle);
        obj_afterParticle.SetActive(stage == obj_afterParticle);
    }
}
