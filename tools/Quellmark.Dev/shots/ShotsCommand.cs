/*
 * Builds the "shots" command and runs it. Each tour is paired with each chosen language, and each
 * pair plays in a Playtest of its own, up to four at once. Failures gather in a concurrent queue,
 * so one broken tour does not stop the others, and they decide the exit code at the end.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using Quellmark.Baker;

namespace Quellmark.Dev;

static class ShotsCommand
{
    public static Command Create()
    {
        Argument<DirectoryInfo> folder = new("DIR") { Description = "Where the pictures go." };
        Option<string> only = new("--only") { Description = "Take only the tours whose name contains this." };
        Option<Language?> language = new("--language") { Description = "Take the pictures in this language alone." };

        Command command = new("shots", "Play to every screen and window and save a picture of each, in each language.")
        {
            folder, only, language,
        };
        // Without --only the filter is empty, which every name contains; without --language all
        // languages are taken.
        command.SetAction(arguments => Run(arguments.GetRequiredValue(folder).FullName, arguments.GetValue(only) ?? "",
            arguments.GetValue(language) is { } one ? [one] : Enum.GetValues<Language>()));
        return command;
    }

    static int Run(string folder, string only, Language[] languages)
    {
        // Two tours in three languages make six trips. The languages of a tour share one tour
        // object across threads, so a tour must keep no state in fields.
        var trips =
            from tour in Plugins.All<ITour>()
            where tour.GetType().Name.Contains(only, StringComparison.OrdinalIgnoreCase)
            from language in languages
            select (tour, language);

        ConcurrentQueue<string> failures = [];
        Parallel.ForEach(trips, new ParallelOptions { MaxDegreeOfParallelism = 4 }, trip =>
        {
            using var playtest = new Playtest
            {
                Language = trip.language,
                ShotFolder = Path.Combine(folder, Texts.CodeOf(trip.language)),
            };
            try
            {
                playtest.Play(trip.tour.Play);
            }
            catch (PlaytestException failure)
            {
                // Other exceptions are not caught here and end the whole run.
                failures.Enqueue($"{trip.tour.GetType().Name} in {trip.language}: {failure.Message}");
            }
        });

        // The contact sheets do not depend on a tour, so a run narrowed by name skips them.
        if (only == "")
            ContactSheets.Write(Path.Combine(ContentFolders.Locate().Sources, "Art"), Path.Combine(folder, "art"), "");

        foreach (string failure in failures) Console.Error.WriteLine(failure);
        Console.WriteLine($"The pictures are in {folder}.");
        return failures.IsEmpty ? 0 : 1;
    }
}
