/*
 * Builds the command tree and runs the verb that was parsed. The run verb turns its options into
 * host settings and blocks while the server lives. The other verbs hand a function to Operate,
 * which opens the database, gives the function an Operator, closes the database and turns known
 * failures into exit codes. The shared Db option tells both kinds which database to use.
 */
using System.CommandLine;
using System.Globalization;
using Quorin.Backend;
using Quorin.Backend.Operators;
using Quorin.Backend.Storage;

namespace Quorin.Server;

/// <summary>The command line: "run" hosts the backend; every other verb is an operator's, straight on the database.</summary>
internal static class Verbs
{
    private const string DatabaseVariable = "QUORIN_DB";
    private const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>
    /// One shared instance: handlers look a value up by the option object, and Recursive lets --db
    /// follow a subcommand too. The order is the option, then the environment variable, then the
    /// default file.
    /// </summary>
    private static readonly Option<string> Db = new("--db")
    {
        Description =
            $"A SQLite file or a PostgreSQL connection string (default: ${DatabaseVariable}, else {ServerStartup.DefaultDatabase}).",
        DefaultValueFactory = _ =>
            Environment.GetEnvironmentVariable(DatabaseVariable) ?? ServerStartup.DefaultDatabase,
        Recursive = true,
    };

    public static RootCommand Root()
    {
        var root = new RootCommand("Quorin's backend: run it for many players, or look after its data.") { Db };
        root.Subcommands.Add(Run());
        root.Subcommands.Add(Title());
        root.Subcommands.Add(Player());
        root.Subcommands.Add(Ban());
        root.Subcommands.Add(ChatBan());
        root.Subcommands.Add(Season());
        root.Subcommands.Add(Coupons());
        root.Subcommands.Add(Moderator());
        return root;
    }

    /// <summary>
    /// Does not go through Operate, since the host opens and owns its database for as long as it
    /// runs.
    /// </summary>
    private static Command Run()
    {
        var urls = new Option<string>("--urls")
        {
            Description = "Where to listen (loopback unless told otherwise).",
            DefaultValueFactory = _ => DefaultUrls,
        };
        var receiptKey = new Option<string?>("--receipt-key")
        {
            Description = "A PEM file with the store's public key; without one every receipt is refused.",
        };
        var command = new Command("run", "Host the backend over HTTP.") { urls, receiptKey };
        command.SetAction(parse =>
        {
            // Each setting is one argument, so spaces in a connection string survive. The
            // configuration reader splits at the first equals sign, so those inside the value
            // survive too.
            var settings = new List<string>
            {
                $"--urls={parse.GetValue(urls)}",
                $"--{ServerStartup.DatabaseSetting}={parse.GetValue(Db)}",
            };
            // Without the option no setting is passed, and ServerStartup then leaves the receipt
            // key null.
            if (parse.GetValue(receiptKey) is { } key)
                settings.Add($"--{ServerStartup.ReceiptKeySetting}={key}");
            // Blocks until the host shuts down, so the exit code 0 below means an orderly stop.
            Program.CreateHostBuilder([.. settings]).Build().Run();
            return 0;
        });
        return command;
    }

    /// <summary>
    /// Each subcommand has its own key argument because the rules differ: get may leave it out and
    /// passes null, while set needs it, so the parser rejects a set without it before the action
    /// runs.
    /// </summary>
    private static Command Title()
    {
        var key = new Argument<string?>("key")
        {
            Arity = ArgumentArity.ZeroOrOne,
            Description = "One key; all when left out.",
        };
        var get = new Command("get", "Print title data.") { key };
        get.SetAction(parse => Operate(parse, async op => Print(await op.GetTitleDataAsync(parse.GetValue(key)))));
        var setKey = new Argument<string>("key");
        var value = new Argument<string>("value") { Description = "The text to store (JSON for most keys)." };
        var set = new Command("set", "Set one key of the title data.") { setKey, value };
        set.SetAction(parse =>
            Operate(
                parse,
                async op =>
                {
                    await op.SetTitleDataAsync(parse.GetValue(setKey)!, parse.GetValue(value)!);
                    Console.WriteLine($"Title data \"{parse.GetValue(setKey)}\" set.");
                }
            )
        );
        return new Command("title", "Read or write the title data.") { get, set };
    }

    private static Command Player()
    {
        var who = new Argument<string>("player") { Description = "A player id or display name." };
        var key = new Argument<string?>("key") { Arity = ArgumentArity.ZeroOrOne };
        var get = new Command("get", "Print a player's keys.") { who, key };
        get.SetAction(parse =>
            Operate(
                parse,
                async op =>
                    Print(
                        await op.GetPlayerDataAsync(await op.FindPlayerAsync(parse.GetValue(who)!), parse.GetValue(key))
                    )
            )
        );
        var setWho = new Argument<string>("player");
        var setKey = new Argument<string>("key");
        var value = new Argument<string?>("value")
        {
            Arity = ArgumentArity.ZeroOrOne,
            Description = "Left out: remove the key.",
        };
        var set = new Command(
            "set",
            "Write one of a player's keys; the game then stops saving over it (\"phonekey\" = \"QA\")."
        )
        {
            setWho,
            setKey,
            value,
        };
        // A value left out arrives as null, which goes into the dictionary as a removal. An empty
        // string given on the command line is not null, so it is written as a value and reported
        // as "written".
        set.SetAction(parse =>
            Operate(
                parse,
                async op =>
                {
                    // The typed id or display name is resolved first; the write and the printed
                    // line both use the resulting id.
                    var id = await op.FindPlayerAsync(parse.GetValue(setWho)!);
                    var (changed, written) = (parse.GetValue(setKey)!, parse.GetValue(value));
                    await op.SetPlayerDataAsync(id, new Dictionary<string, string?> { [changed] = written });
                    Console.WriteLine($"Player {id}: \"{changed}\" {(written is null ? "removed" : "written")}.");
                }
            )
        );
        var findWho = new Argument<string>("player");
        var find = new Command("find", "Print the id of a player by display name.") { findWho };
        find.SetAction(parse =>
            Operate(parse, async op => Console.WriteLine(await op.FindPlayerAsync(parse.GetValue(findWho)!)))
        );
        return new Command("player", "Read or write a player's data.") { get, set, find };
    }

    private static Command Ban()
    {
        var who = new Argument<string>("player");
        var until = UntilOption();
        var reason = new Option<string?>("--reason");
        var refuse = new Option<bool>("--refuse-login")
        {
            Description = "Also refuse every login until then (error 1002).",
        };
        var command = new Command("ban", "Ban a player: zero their rankings and show the game's ban notice.")
        {
            who,
            until,
            reason,
            refuse,
        };
        // The date is parsed before BanAsync is called, so a malformed one ends in exit code 2
        // with no ban made. A reason left out is passed as null, and refuse-login left out as
        // false.
        command.SetAction(parse =>
            Operate(
                parse,
                async op =>
                {
                    var id = await op.FindPlayerAsync(parse.GetValue(who)!);
                    var end = ParseDate(parse.GetValue(until)!);
                    await op.BanAsync(id, end, parse.GetValue(reason), parse.GetValue(refuse));
                    Console.WriteLine($"Player {id} banned until {Shown(end)}.");
                }
            )
        );
        return command;
    }

    private static Command ChatBan()
    {
        var who = new Argument<string>("player");
        var until = UntilOption();
        var reason = new Option<string?>("--reason");
        var command = new Command("chat-ban", "Forbid a player to chat until a date.") { who, until, reason };
        command.SetAction(parse =>
            Operate(
                parse,
                async op =>
                {
                    // Follows the same order as the ban verb: find the player, parse the date,
                    // then write, so a bad date changes nothing.
                    var id = await op.FindPlayerAsync(parse.GetValue(who)!);
                    var end = ParseDate(parse.GetValue(until)!);
                    await op.ChatBanAsync(id, end, parse.GetValue(reason));
                    Console.WriteLine($"Player {id} may not chat until {Shown(end)}.");
                }
            )
        );
        return command;
    }

    private static Command Season()
    {
        var statistic = new Argument<string>("statistic") { Description = "Such as pvp1." };
        var command = new Command("new-season", "Start a new version of a board; the old one stays readable.")
        {
            statistic,
        };
        // The new version number comes from the awaited call inside the string, so the line is
        // printed only once the season has been started.
        command.SetAction(parse =>
            Operate(
                parse,
                async op =>
                    Console.WriteLine(
                        $"{parse.GetValue(statistic)} is now at version {await op.NewSeasonAsync(parse.GetValue(statistic)!)}."
                    )
            )
        );
        return command;
    }

    private static Command Coupons()
    {
        var items = new Argument<string[]>("items")
        {
            Arity = ArgumentArity.OneOrMore,
            Description = "The item ids each code yields.",
        };
        var count = new Option<int>("--count") { DefaultValueFactory = _ => 1 };
        var command = new Command("coupons", "Make one-use coupon codes and print them (only their hashes are kept).")
        {
            items,
            count,
        };
        // For two items and a count of 3, MakeCouponsAsync gets both items and the number 3, and
        // each code it returns is printed on its own line. Printing starts only after the whole
        // call has succeeded, so a failed call leaves no codes on the output.
        command.SetAction(parse =>
            Operate(
                parse,
                async op =>
                {
                    var codes = await op.MakeCouponsAsync(parse.GetValue(items)!, parse.GetValue(count));
                    foreach (var code in codes)
                        Console.WriteLine(code);
                    // The codes alone go to the output, so that it can be piped; the summary goes beside it.
                    Console.Error.WriteLine($"{codes.Count} coupon code(s) made.");
                }
            )
        );
        return command;
    }

    private static Command Moderator()
    {
        var who = new Argument<string>("player");
        var command = new Command("moderator", "Name the player who may remove anyone's chat lines.") { who };
        command.SetAction(parse =>
            Operate(
                parse,
                async op =>
                {
                    var id = await op.FindPlayerAsync(parse.GetValue(who)!);
                    await op.SetModeratorAsync(id);
                    Console.WriteLine($"Player {id} is the chat moderator.");
                }
            )
        );
        return command;
    }

    /// <summary>
    /// Gives each verb its own option object. Because it is required, the handlers can read it
    /// without a null check.
    /// </summary>
    private static Option<string> UntilOption() =>
        new("--until")
        {
            // The game compares it with its own clock, which runs on Korea time (UTC+9) while it speaks Korean.
            Description =
                "A date in the game's clock, such as 2027-01-31 or 2027-01-31T12:00: UTC, but Korea time (UTC+9) for players whose game speaks Korean.",
            Required = true,
        };

    /// <summary>
    /// Text without an offset is taken as UTC, and text with one is converted: 12:00+09:00 becomes
    /// 03:00 UTC, and a date alone means midnight UTC. The invariant culture keeps the reading the
    /// same on every machine. Unreadable text throws FormatException, which Operate catches.
    /// </summary>
    private static DateTime ParseDate(string text) =>
        DateTime.Parse(
            text,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal
        );

    /// <summary>
    /// Prints the value as it stands, which after ParseDate is UTC; the zone is not shown.
    /// </summary>
    private static string Shown(DateTime date) => date.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// One line per entry, key and value parted by a tab; an empty result prints nothing.
    /// </summary>
    private static void Print(IReadOnlyDictionary<string, string> data)
    {
        foreach (var (key, value) in data)
            Console.WriteLine($"{key}\t{value}");
    }

    /// <summary>
    /// Runs one operator action to its end and returns the exit code: 0 for success, 1 for an error
    /// the backend reports, 2 for text that cannot be parsed. Other exceptions pass through to the
    /// caller.
    /// </summary>
    private static int Operate(ParseResult parse, Func<Operator, Task> action)
    {
        try
        {
            // Opened inside the outer try, so a BackendException from opening also gives code 1,
            // but outside the inner one, since there is nothing to dispose yet.
            var database = Database.Open(parse.GetValue(Db)!);
            try
            {
                // GetResult rethrows the action's own exception, where Wait would wrap it in an
                // AggregateException that the catch clauses below would miss.
                action(new Operator(database)).GetAwaiter().GetResult();
            }
            finally
            {
                // Runs on success and on failure alike, and waits, so the database is closed
                // before an error is printed or the process ends.
                database.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            return 0;
        }
        catch (BackendException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }
}
