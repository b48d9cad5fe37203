namespace Quellmark.Dev;

// What a player sees.
public sealed partial class Device
{
    /// <summary>
    /// The shown nodes at a path such as "UIMail/claimButton". Each step is the name of a node or of a component on it,
    /// anywhere below the step before.
    /// </summary>
    public IEnumerable<Node> FindAll(string path)
    {
        IEnumerable<Node> found = [.. Scenes.Roots];
        foreach (string step in path.Split('/'))
            found = found.Where(node => node.IsActive).SelectMany(node => node.Subtree()).Distinct().Where(node =>
                node.IsActive && (node.Name == step || node.Components.Any(component => component.GetType().Name == step)));
        return found;
    }

    public bool IsShown(string path) => FindAll(path).Any();

    /// <summary>Everything written at and below a path, a line for each text.</summary>
    public string TextOf(string path) => string.Join('\n',
        (FindAll(path).FirstOrDefault() ?? throw new PlaytestException($"'{path}' is not shown."))
        .GetAllInChildren<Text>().Where(text => text.IsRunning).Select(text => text.Shown));

    /// <summary>Whether some shown text contains the text of a key, or else these words.</summary>
    public bool Shows(string keyOrWords) => ShownTexts().Any(text => text.Shown.Contains(WordsOf(keyOrWords)));

    public void UntilShown(string keyOrWords, double seconds = 10) =>
        Until(() => Shows(keyOrWords), seconds, $"the words '{WordsOf(keyOrWords)}'");

    static string WordsOf(string keyOrWords) => Texts.Has(keyOrWords) ? Markup.Strip(Texts.Get(keyOrWords)) : keyOrWords;

    static IEnumerable<Text> ShownTexts() => Scenes.FindAll<Text>().Where(text => text.IsRunning);

    static void FailOnMissingTexts()
    {
        var written = ShownTexts().Select(text => (text.Node, Words: text.Content))
            .Concat(Scenes.FindAll<WorldText>().Select(text => (text.Node, Words: text.Text)));
        foreach (var (node, words) in written)
            if (words.Contains("Missing_")) throw new PlaytestException($"'{node}' shows \"{words}\".");
    }
}
