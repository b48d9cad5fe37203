/*
 * Spawns pooled numbers and lists each until it reports its start. A start that counts raises the
 * total and renews its hold, while OnFrame counts that hold down, fades the total and clears it.
 * The controller retires through its owner's ClearUIDamageText, either after DespawnTime without a
 * new number or once the target is dead and no number waits. Initialize must run at each reuse to
 * drop the previous target's list and total.
 */
using System.Globalization;

namespace Quellmark.Game;

/// <summary>
/// Makes the single numbers over one entity and shows their running total. It is active while it has one.
/// </summary>
public sealed class UIDamageTextController : Component
{
    const float totalDamageKeepTime = 3, FadeTime = 1;

    public WorldText totalDamageText = null!;
    public TweenScale totalDamageTweenScale = null!;
    public TweenTextMeshAlpha totalDamageTweenAlpha = null!;
    public UIDamageText originalDamageText = null!;
    public UIHealText originalHealText = null!;

    /// <summary>The numbers that have not started yet.</summary>
    readonly List<UIBaseDamageText> childTextList = [];

    Entity targetEntity = null!;
    DamageEffectController? ownerDamageEffectController;
    long totalDamage;
    /// <summary>
    /// The first counts down and goes below zero during the fade; the second counts up from the
    /// last start of a number.
    /// </summary>
    float totalDamageKeepDelta, despawnDelta;
    bool playAlphaTween, isLocalPlayer;

    /// <summary>
    /// With a fade tween of 1 second this is 1 + 3 + 1 = 5 seconds.
    /// </summary>
    float DespawnTime => totalDamageTweenAlpha.Duration + totalDamageKeepTime + FadeTime;

    public void Initialize(Entity target, bool isLocalPlayer, DamageEffectController damageEffectController)
    {
        (targetEntity, this.isLocalPlayer, ownerDamageEffectController) =
            (target, isLocalPlayer, damageEffectController);
        despawnDelta = 0;
        childTextList.Clear();
        ClearTotalDamage();
    }

    /// <summary>
    /// Damage to the local player shows single numbers but does not enter the total.
    /// </summary>
    public void AddDamage(long damage, Color color, float delay, bool isRight, bool isMiss) =>
        Spawn(originalDamageText).Initialize(damage, color, isRight, delay, isMiss, this, addDamage: !isLocalPlayer);

    public void AddHeal(long heal, Color color, float delay, bool isRight) =>
        Spawn(originalHealText).Initialize(heal, color, isRight, delay, isMiss: false, this, addDamage: false);

    /// <summary>A number that counts towards the total has started.</summary>
    public void AddTotalDamage(long damage, UIBaseDamageText child)
    {
        // A number can outwait the entity for which this pooled controller made it.
        if (childTextList.Contains(child) && !targetEntity.EventDied())
        {
            Node.SetActive(true);
            totalDamageKeepDelta = totalDamageKeepTime;
            totalDamage += damage;
            totalDamageText.Text = totalDamage.ToString(CultureInfo.InvariantCulture);
            // Hits in quick succession let the running tween finish instead of restarting it each
            // time.
            if (!totalDamageTweenScale.IsPlaying) totalDamageTweenScale.Replay();
            // A hit during the fade brings the total back to full view, and the sum goes on from
            // where it was.
            if (playAlphaTween) StopFading();
        }

        // Has to follow the check above, because it removes the child from the list.
        RefreshDespawnDelta(child);
    }

    /// <summary>Any number has started.</summary>
    public void RefreshDespawnDelta(UIBaseDamageText child)
    {
        // A number left from an earlier use is not on the list and must not prolong this one.
        if (!childTextList.Remove(child)) return;
        despawnDelta = 0;
        if (childTextList.Count == 0 && targetEntity.EventDied()) Despawn();
    }

    protected override void OnFrame()
    {
        // The owner is null between Despawn and the next Initialize.
        if (ownerDamageEffectController is null) return;
        if (targetEntity.EventDied())
        {
            // Death hides the total at once, but numbers still waiting keep the controller until
            // they have started.
            ClearTotalDamage();
            if (childTextList.Count == 0) Despawn();
            return;
        }

        totalDamageKeepDelta -= Time.Delta;
        // The flag makes the fade start once, not in each frame below zero.
        if (totalDamageKeepDelta <= 0 && !playAlphaTween)
        {
            playAlphaTween = true;
            totalDamageTweenAlpha.PlayForward();
        }

        // One second below zero, so four seconds after the last counted hit.
        if (totalDamageKeepDelta <= -FadeTime) ClearTotalDamage();
        if ((despawnDelta += Time.Delta) >= DespawnTime) Despawn();
    }

    UIBaseDamageText Spawn(UIBaseDamageText template)
    {
        var text = TemplatePool.Instance.Spawn(template);
        text.Position = Position;
        childTextList.Add(text);
        return text;
    }

    void ClearTotalDamage()
    {
        Node.SetActive(false);
        totalDamage = 0;
        StopFading();
    }

    void StopFading()
    {
        totalDamageTweenAlpha.Stop();
        totalDamageTweenAlpha.ResetToBeginning();
        playAlphaTween = false;
    }

    void Despawn()
    {
        // The owner returns this node to the pool and forgets it. Clearing the reference
        // afterwards makes a second call do nothing.
        ownerDamageEffectController?.ClearUIDamageText();
        ownerDamageEffectController = null;
    }
}
