namespace Quellmark.Game;

/// <summary>A client's first word: who it is, as an account hash, and which version it runs.</summary>
[WireRecord]
public sealed partial class LoginMsg
{
    public string? account;
    public string? version;
}

/// <summary>A refusal. The text is a key; the server leaves it to the client to hang up.</summary>
[WireRecord]
public sealed partial class ErrorMsg
{
    public string? text;
    public bool causesDisconnect;
}

/// <summary>Asks for a new character of the class at that place among the class templates.</summary>
[WireRecord]
public sealed partial class CharacterCreateMsg
{
    public string? name;
    public int classIndex;
}

/// <summary>Asks to delete the character at that place in the device's list.</summary>
[WireRecord]
public sealed partial class CharacterDeleteMsg
{
    public int value;
}
