namespace Quellmark.Game;

/// <summary>Where the game's maker can be found. An address that is not set is empty.</summary>
public sealed class Addresses : Asset
{
    public string Store = "", Community = "", Support = "";

    /// <summary>The community's news page in each language.</summary>
    public Dictionary<Language, string> News = [];

    public static Addresses Current => Resources.Load<Addresses>("Designs/Addresses");

    /// <summary>Opens one of the addresses in the browser, or says that it is not set.</summary>
    public static void Open(string address)
    {
        if (address.Length == 0) Notices.Show("UIConst_NoAddress");
        else App.Platform.OpenUrl(address);
    }
}
