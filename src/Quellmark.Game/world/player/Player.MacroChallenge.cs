namespace Quellmark.Game;

// Whoever suspects that a machine plays a character can pay to have its user prove otherwise.
public partial class Player
{
    /// <summary>In gold.</summary>
    public const long MacroChallengePrice = 5000;

    static readonly TimeSpan challengePause = TimeSpan.FromMinutes(30), ownChallengePause = TimeSpan.FromMinutes(5);

    /// <summary>When the player was last challenged, in UTC. Entering the world counts.</summary>
    DateTime macroTime = Clock.UtcNow;

    /// <summary>Raised on the owner when it must answer a challenge.</summary>
    public static event Action? MacroChallenged;

    /// <summary>The server's own challenge.</summary>
    public void AutoMacroAttack()
    {
        if (!IsLocalPlayer && Clock.UtcNow - macroTime >= ownChallengePause) Challenge();
    }

    void Challenge()
    {
        macroTime = Clock.UtcNow;
        CallTargetMacroAttack();
    }

    [ServerCommand]
    void CmdMacroAttackSend(NetworkIdentity? ni)
    {
        if (ni is null) return;

        // The host's own player is nobody's to challenge: its game is the world of all who play in it.
        if (ni.Node.Get<Player>() is not { } suspect || suspect.IsLocalPlayer)
        {
            CallTargetNetworkTargetMessage(NetworkTargetMessageType.emptyTaraget);
        }
        else if (gold < MacroChallengePrice)
        {
            CallTargetNetworkTargetMessage(NetworkTargetMessageType.notEnoughMacroGold);
        }
        else if (Clock.UtcNow - suspect.macroTime < challengePause)
        {
            CallTargetNetworkTargetMessage(NetworkTargetMessageType.sendedMacro);
        }
        else
        {
            gold -= MacroChallengePrice;
            suspect.Challenge();
            CallTargetNetworkTargetMessage(NetworkTargetMessageType.sendMacro);
            CallTargetSaveLocalPlayer();
        }
    }

    [OwnerCall]
    void TargetMacroAttack()
    {
        SaveLocalData();
        MacroChallenged?.Invoke();
    }
}
