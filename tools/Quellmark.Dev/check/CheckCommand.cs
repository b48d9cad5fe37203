/*
 * Gathers the mistakes found while content loads, or failing those the violations of the content
 * rules, and prints them.
 */
using System.CommandLine;

namespace Quellmark.Dev;

static class CheckCommand
{
    public static Command Create()
    {
        Command command = new("check", "Load all content and report every mistake in it.");
        command.SetAction(_ => Run());
        return command;
    }

    static int Run()
    {
        var mistakes = Resources.Check(ContentFolders.Locate(), GameApp.ContentAssemblies);
        // The rules read loaded content, so they run only if loading found no mistake.
        if (mistakes.Count == 0) mistakes = [.. Plugins.All<IContentRule>().SelectMany(rule => rule.Violations())];

        foreach (string mistake in mistakes) Console.Error.WriteLine(mistake);
        Console.WriteLine(mistakes.Count == 0
            ? "The content is sound."
            : $"{mistakes.Count} mistake(s) in the content.");
        // The exit code lets a script tell failure.
        return mistakes.Count == 0 ? 0 : 1;
    }
}
