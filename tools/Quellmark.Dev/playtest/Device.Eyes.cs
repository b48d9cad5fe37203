using Quellmark.Desktop;

namespace Quellmark.Dev;

// What a player sees.
public sealed partial class Device
{
    readonly List<string> blemishes = [];

    /// <summary>
    /// Saves a picture of the screen. Text that does not fit its box fails the script, once that has ended.
    /// </summary>
    public void Shot(string name)
    {
        Canvas.Refresh();
        FailOnMissingTexts();
        blemishes.AddRange(ShownTexts().Where(text => text.Overflows)
            .Select(text => $"{name}: '{text.Node}': {text.Shown}"));
        if (setup.ShotFolder is { } folder) Snapshot.Save(Path.Combine(folder, name + ".png"));
    }

    /// <summary>
    /// The shown nodes at a path such as "UIMail/claimButton". Each step is the name of a node or of a component on it,
    /// anywhere below the step before.
    /// </summary>
    public IEnumerable<Node> FindAll(string path)
    {
        IEnumerable<Node> found = [.. Scenes.Roots];
        foreach (string step in path.Split('/'))
            found = found.Where(node => node.IsActive).SelectMany(node => node.Subtree()).Distinct().Where(node =>
                node.IsActive
                    && (node.Name == step || node.Components.Any(component => component.GetType().Name == step)));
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

    static string WordsOf(string keyOrWords) =>
        Texts.Has(keyOrWords) ? Markup.Strip(Texts.Get(keyOrWords)) : keyOrWords;

    static IEnumerable<Text> ShownTexts() => Scenes.FindAll<Text>().Where(text => text.IsRunning);

    void FailOnBlemishes()
    {
        if (blemishes.Count > 0) throw new PlaytestException($"Text does not fit:\n{string.Join('\n', blemishes)}");
    }

    static void FailOnMissingTexts()
    {
        var written = ShownTexts().Select(text => (text.Node, Words: text.Content))
            .Concat(Scenes.FindAll<WorldText>().Select(text => (text.Node, Words: text.Text)));
        foreach (var (node, words) in written)
            if (words.Contains("Missing_")) throw new PlaytestException($"'{node}' shows \"{words}\".");
    }
}
