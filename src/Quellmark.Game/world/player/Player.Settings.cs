namespace Quellmark.Game;

// The options of the owner's device that the server needs to know. They start afresh on every entry to the world.
public partial class Player
{
    /// <summary>Whether the owner is told of what it picks up.</summary>
    public bool ItemNotiOnOff { get; private set; } = true;

    /// <summary>How sparing the owner wants effects: above 1 it is sent no damage or healing numbers.</summary>
    public int EffectValue { get; private set; }

    public bool WantsEffects => EffectValue <= 1;

    public bool PlayerChatOn { get; private set; } = true;

    /// <summary>
    /// Tells the server of the settings that differ. They are not replicated, so the owner notes them too.
    /// </summary>
    public void ShareSettings(int effectValue, bool itemNotices)
    {
        if (EffectValue != effectValue) CallCmdEffectValue(EffectValue = effectValue);
        if (ItemNotiOnOff != itemNotices) CallCmdItemNotiOnOff(ItemNotiOnOff = itemNotices);
    }

    [ServerCommand]
    void CmdServerNameChange(string? _serverName)
    {
        if (Utils.IsAllowedNickname(_serverName)) NetworkserverName = _serverName;
    }

    [ServerCommand]
    void CmdItemNotiOnOff(bool onOff) => ItemNotiOnOff = onOff;

    [ServerCommand]
    void CmdEffectValue(int value) => EffectValue = value;

    [ServerCommand]
    void CmdPlayerChatOn(bool onOff) => PlayerChatOn = onOff;

    // The manager commands are part of the protocol, but nobody is a manager.
    [ServerCommand]
    void CmdManagerLevelSet(int _level) { }

    [ServerCommand]
    void CmdManagerItemAdd(string? itemName, int enchantCount, int optionType, float optionValue, int amount) { }
}
