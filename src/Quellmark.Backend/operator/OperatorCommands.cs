/*
 * Builds the operator's command line with System.CommandLine. A factory method per command
 * declares its arguments and options and gives Does a handler, which reads the parsed values and
 * passes them to BackendOperator. The handlers find values through the symbol objects they
 * capture, so the object added to a command must be the one its handler looks up. The two mail
 * commands share WithLetter, which adds the letter's options and builds the Letter. Some input is
 * checked while parsing, the rest by handlers or the backend, which throw a Refusal.
 */
using System.CommandLine;

namespace Quellmark.Backend;

/// <summary>One command for each thing that a <see cref="BackendOperator"/> can do.</summary>
static class OperatorCommands
{
    /// <summary>
    /// Passed as a constant to a ushort option, so it compiles only up to 65535.
    /// </summary>
    const int DefaultServerCapacity = 150;

    /// <summary>
    /// The factories are private, so a new command can be reached only once it is listed here.
    /// </summary>
    public static Command[] All() =>
    [
        SetVersion(), SetNotice(), SetPlayLock(), AddServer(), RemoveServer(), Block(), Unblock(),
        SendMail(), SendRankRewards(), SendChatNotice(), EditCharacter(), Reports(),
    ];

    static Command SetVersion()
    {
        var version = Text("version", "Games whose number before the first dot differs are told to update.");
        version.Validators.Add(result =>
        {
            // TryParse wants two to four numbers: 1.2 and 1.2.0 pass, 1 and 1.2-beta do not.
            // BackendOperator.SetVersion stores the string unchecked, so this is where a malformed
            // one is stopped.
            if (!Version.TryParse(result.Tokens[0].Value, out _)) result.AddError("A version looks like 1.2.0.");
        });
        return new Command("set-version", "Set the current version of the game.") { version }
            .Does((backend, parsed) => backend.SetVersion(parsed.GetRequiredValue(version)));
    }

    static Command SetNotice()
    {
        var text = Text("text", "In English, and for any language that is not given.");
        var korean = new Option<string>("--ko") { Description = "In Korean." };
        var japanese = new Option<string>("--ja") { Description = "In Japanese." };
        return new Command("set-notice", "Set the notice that a play lock shows.") { text, korean, japanese }
            .Does((backend, parsed) =>
            {
                var english = parsed.GetRequiredValue(text);
                // All three texts are overwritten each time, so leaving out --ko replaces an
                // earlier Korean text with the English one. Only null falls back: an explicitly
                // empty --ko stays empty. An empty English text is stored too, but adds nothing to
                // the list of notices.
                backend.SetNotice(english, parsed.GetValue(korean) ?? english, parsed.GetValue(japanese) ?? english);
            });
    }

    static Command SetPlayLock()
    {
        var level = new Argument<int>("level") { Description = "0: open; 1: only hosts may play; 2: nobody may." };
        // The allowed values are compared as text before use, and BackendOperator.SetPlayLock
        // stores any int it gets, so a new level must be added here.
        return new Command("set-play-lock", "Open or close the game.") { level.AcceptOnlyFromAmong("0", "1", "2") }
            .Does((backend, parsed) => backend.SetPlayLock(parsed.GetValue(level)));
    }

    static Command AddServer()
    {
        var name = Text("name", "As the server list shows it.");
        var address = Text("address", "Its host name or IP address.");
        // As a ushort, anything outside 0 to 65535 fails to parse; AddServer itself takes an int
        // and checks no range.
        var port = new Argument<ushort>("port") { Description = "Its TCP port." };
        var language = Setting("--language", "Whose list shows it.", "en").AcceptOnlyFromAmong("ko", "en", "ja");
        var capacity = Setting<ushort>("--max-count", "How many players it takes.", DefaultServerCapacity);
        var users = Setting<ushort>("--user-count", "How many it has now.", 0);
        // Adding a listed name again replaces its whole row, so options left out return to their
        // defaults: language en, 150 places, 0 users.
        return new Command("add-server", "List a game server.") { name, address, port, language, capacity, users }
            .Does((backend, parsed) => backend.AddServer(
                parsed.GetRequiredValue(name), parsed.GetRequiredValue(address), parsed.GetValue(port),
                parsed.GetRequiredValue(language), parsed.GetValue(capacity), parsed.GetValue(users)));
    }

    static Command RemoveServer()
    {
        var name = Text("name", "As the server list shows it.");
        return new Command("remove-server", "Take a game server off the list.") { name }
            .Does((backend, parsed) => backend.RemoveServer(parsed.GetRequiredValue(name)));
    }

    static Command Block()
    {
        var nickname = Nickname();
        var reason = Text("reason", "Shown to the player.");
        return new Command("block", "Suspend an account.") { nickname, reason }
            .Does((backend, parsed) =>
                backend.Block(parsed.GetRequiredValue(nickname), parsed.GetRequiredValue(reason)));
    }

    static Command Unblock()
    {
        var nickname = Nickname();
        return new Command("unblock", "Let a suspended account play again.") { nickname }
            .Does((backend, parsed) => backend.Unblock(parsed.GetRequiredValue(nickname)));
    }

    static Command SendMail()
    {
        // Null, not an empty string, means everybody: an empty --to is looked up as a nickname.
        var addressee = new Option<string>("--to") { Description = "A nickname. Without it, every account gets one." };
        var command = new Command("send-mail", "Send a mail, with or without an item.") { addressee };
        return WithLetter(command, (backend, parsed, letter) => backend.SendMail(parsed.GetValue(addressee), letter));
    }

    static Command SendRankRewards()
    {
        var ranking = Text("ranking", "The ranking.")
            .AcceptOnlyFromAmong([.. Tables.Rankings.Select(known => known.Id)]);
        // Both places are inclusive and count from 1: 2 and 4 reward places 2, 3 and 4. The
        // backend refuses a first place below 1, a last before the first, and a letter without an
        // item.
        var first = new Argument<int>("first") { Description = "The best place that gets the reward." };
        var last = new Argument<int>("last") { Description = "The last place that gets it." };
        var command = new Command("send-rank-rewards", "Mail an item to a ranking's best.") { ranking, first, last };
        return WithLetter(command, (backend, parsed, letter) => backend.SendRankRewards(
            parsed.GetRequiredValue(ranking), parsed.GetValue(first), parsed.GetValue(last), letter));
    }

    static Command SendChatNotice()
    {
        var text = Text("text", "What to say.");
        var subject = Setting("--subject", "The notice's subject, or the line's sender.", "Quellmark");
        var save = new Option<bool>("--save") { Description = "Make every game save before it shows the notice." };
        var asLine = new Option<bool>("--as-line") { Description = "Only put a line into the chat box." };
        return new Command("send-chat-notice", "Tell everybody who is online.") { text, subject, save, asLine }
            .Does((backend, parsed) =>
            {
                var (heading, body) = (parsed.GetRequiredValue(subject), parsed.GetRequiredValue(text));
                // A chat line carries no request to save, so --save has no effect together with
                // --as-line.
                if (parsed.GetValue(asLine)) backend.SendChatLine(heading, body);
                else backend.SendChatNotice(heading, body, parsed.GetValue(save));
            });
    }

    static Command EditCharacter()
    {
        var nickname = Nickname();
        var character = Text("character", "The character's name.");
        var command = new Command("edit-character", "Change a character at its next start.") { nickname, character };
        // Keys are the column names written to the character's row. The values are nullable so
        // that an option left out differs from 0: --gold 0 empties the purse, no --gold leaves it
        // alone.
        var columns = new Dictionary<string, Option<long?>>
        {
            ["Level"] = new("--level"),
            ["Gold"] = new("--gold"),
            ["Coins"] = new("--coins"),
            ["FaceIndex"] = new("--face"),
            ["ClothesAddCount"] = new("--extra-costume-slots"),
        };
        foreach (var option in columns.Values) command.Add(option);

        return command.Does((backend, parsed) =>
        {
            var changes = new TableRow();
            foreach (var (column, option) in columns)
            {
                if (parsed.GetValue(option) is not { } value) continue;
                // Changes are only collected here, so a refusal at a later option leaves the row
                // untouched.
                changes[column] = value >= 0 ? value : throw Refusal.Invalid($"{option.Name} cannot be negative.");
            }
            // EditCharacter sets ManagerForce whatever the changes hold, so an empty set would
            // still flag the row.
            if (changes.Count == 0) throw Refusal.Invalid("Say what to change.");

            backend.EditCharacter(parsed.GetRequiredValue(nickname), parsed.GetRequiredValue(character), changes);
        });
    }

    static Command Reports() => new Command("reports", "List the players' reports and support inquiries.")
        .Does((backend, parsed) =>
        {
            // Deconstruction goes by position: reordering the strings in Report would still
            // compile but print them in the wrong places.
            foreach (var (time, reporter, reported, reason, detail) in backend.Reports())
            {
                var line = $"{time:u} {reporter}{(reported is null ? "" : $" about {reported}")}: {reason}: {detail}";
                // Players wrote these texts: they must not forge lines or steer the terminal.
                parsed.InvocationConfiguration.Output.WriteLine([.. line.Select(c => char.IsControl(c) ? ' ' : c)]);
            }
        });

    static Command WithLetter(Command command, Func<BackendOperator, ParseResult, Letter, int> send)
    {
        var text = Text("text", "The mail's text.");
        var title = Setting("--title", "Its title.", "Quellmark");
        var item = new Option<string>("--item") { Description = "The name of an item definition, Gold or Coin." };
        var count = new Option<int?>("--count") { Description = "How many of the item. [default: 1]" };
        var days = Setting("--days", "How long it can be claimed.", Letter.DefaultDays);
        // Added after the command's own arguments, so the text comes last: ranking, first, last,
        // text.
        command.Add(text);
        foreach (var option in (Option[])[title, item, count, days]) command.Add(option);

        return command.Does((backend, parsed) =>
        {
            var itemName = parsed.GetValue(item) ?? "";
            // An item alone counts 1, no item counts 0, and a given count stands. So --count 3
            // without --item reaches Letter.Validate as 3 of nothing and is refused.
            var itemCount = parsed.GetValue(count) ?? (itemName.Length > 0 ? 1 : 0);
            var letter = new Letter(
                parsed.GetRequiredValue(title), parsed.GetRequiredValue(text),
                itemName, itemCount, parsed.GetValue(days));
            // The sending happens while this string is built, so the line appears only after the
            // mails are committed.
            parsed.InvocationConfiguration.Output.WriteLine($"Mails sent: {send(backend, parsed, letter)}");
        });
    }

    static Argument<string> Nickname() => Text("nickname", "The account's nickname.");

    static Argument<string> Text(string name, string description) => new(name) { Description = description };

    static Option<T> Setting<T>(string name, string description, T byDefault) =>
        new(name) { Description = description, DefaultValueFactory = _ => byDefault };
}
