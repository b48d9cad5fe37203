namespace Quellmark.Game;

// A dungeon's monsters are all spawned when the run starts, and each wave is then brought to life in its turn.
public partial class Monster
{
    /// <summary>Dead, unseen and switched off, until <see cref="JoinWave"/>.</summary>
    public void LieInWait()
    {
        (health, respawn) = (0, false);
        OnDeath();
        stateChange(StateType.DEAD);
        Hide();
        Identity.RebuildObservers();
        Node.SetActive(false);
    }

    /// <summary>Comes to life at its home, at the given multiple of its strength.</summary>
    public void JoinWave(float overPower)
    {
        (OverPower, gold) = (overPower, 0);
        inventory.Clear();
        Node.SetActive(true);
        agent.Warp(startPosition);
        Revive();
        stateChange(StateType.IDLE);
        Show();
        Identity.RebuildObservers();
    }
}
