/*
 * Counts down a delay, then starts the tweens and tells the text controller once that the number
 * has begun. From the next frame on, Move shapes the path until ShowTime is reached and the node
 * returns to the pool. Initialize must run at each reuse, since it resets the clock, the delay and
 * the play flag.
 */
using System.Globalization;

namespace Quellmark.Game;

/// <summary>One floating number: waits out its delay, plays its tweens and goes back to the pool.</summary>
public abstract class UIBaseDamageText : Component
{
    public WorldText damageText = null!;

    /// <summary>Seconds from its start to its end.</summary>
    public float ShowTime = 1;

    List<Tween> tweens = [];
    UIDamageTextController? damageTextController;
    long currentDamage;
    float playDelayDelta;
    bool isPlay, isAddDamage;

    /// <summary>
    /// Seconds since the number started; it stays at zero during the delay.
    /// </summary>
    protected float TimeDelta { get; private set; }

    public virtual void Initialize(long damage, Color damageColor, bool isRight, float delay, bool isMiss,
        UIDamageTextController controller, bool addDamage)
    {
        damageText.Text = isMiss ? "miss" : damage.ToString(CultureInfo.InvariantCulture);
        damageText.Color = damageColor;
        (TimeDelta, isPlay, playDelayDelta) = (0, false, delay);
        (damageTextController, currentDamage, isAddDamage) = (controller, damage, addDamage);
    }

    protected virtual void Move() { }

    protected override void OnCreate() => tweens = Node.GetAllInChildren<Tween>();

    protected override void OnFrame()
    {
        if (!isPlay)
        {
            // A delay of zero still waits for the first frame.
            if ((playDelayDelta -= Time.Delta) <= 0) PlayDamageText();
        }
        else if ((TimeDelta += Time.Delta) < ShowTime) Move();
        else Despawn();
    }

    void PlayDamageText()
    {
        isPlay = true;
        foreach (var tween in tweens) tween.Replay();

        // Reporting at the start, not in Initialize, lets the total grow as the numbers appear.
        // Either call takes this number off the controller's waiting list.
        if (isAddDamage) damageTextController.OrNull()?.AddTotalDamage(currentDamage, this);
        else damageTextController.OrNull()?.RefreshDespawnDelta(this);
    }

    void Despawn()
    {
        foreach (var tween in tweens) tween.Stop();
        TemplatePool.Instance.Despawn(Name, Node);
    }
}

/// <summary>A number of healing, moved only by its template's tweens.</summary>
public sealed class UIHealText : UIBaseDamageText;
