using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Pugnara.App.Bot;
using Pugnara.Platform;

namespace Pugnara.App.Hosting;

/// <summary>
/// Reads the options of <c>pugnara</c> through System.CommandLine, which lays out the help and answers the
/// shell's completion requests. Every usage error comes back as one line of the game's own wording:
/// an option given twice, a value missing or out of range, an unknown option with the nearest known one.
/// </summary>
public static class CommandLine
{
    private const string EXIT_CODES = """
        Exit codes: 0 done, 1 a script step failed or the bot could not go on, 2 bad usage, a script that does not
        parse, bad content or a data folder in use, 3 an internal error of the game.
        """;

    private static readonly Option<string> DataDir = Text("--data-dir", "DIR", "a folder",
        "folder of the save files and analytics (default: the per-user data folder + Pugnara)");
    private static readonly Option<string> Content = Text("--content", "DIR", "a folder",
        "folder with levels.json, upgrades.json and/or tuning.json that replace the bundled ones");
    private static readonly Option<bool> Headless = Flag("--headless",
        "no window and no sound; frames of exactly 1/60 s of game time, as fast as possible");
    private static readonly Option<int?> Frames = Whole("--frames", "N", "a number of frames", NumberStyles.None,
        "stop after N frames (with a script, running out of frames fails the run)");
    private static readonly Option<string> Script = Text("--script", "FILE", "a file",
        "play the commands of FILE; the run ends when the script ends");
    private static readonly Option<int?> Seed = Whole("--seed", "N", "a number", NumberStyles.AllowLeadingSign,
        "seed of the game's random numbers; equal seeds, content and input give equal runs");
    private static readonly Option<string> Screenshot = Text("--screenshot", "FILE", "a file",
        "windowed: save the last frame as PNG before exiting");
    private static readonly Option<bool> BotFlag = Flag("--bot",
        "the built-in player plays (on a new profile unless --data-dir is given) and reports");
    private static readonly Option<int?> Levels = Whole("--levels", "N", "a number of tournaments", NumberStyles.None,
        $"with --bot: stop after N tournaments won (default {BotOptions.DEFAULT_LEVELS})", (1, "--levels needs at least 1 tournament"));
    private static readonly Option<float> TapsPerSecond = Rate("--taps-per-second", "R",
        $"with --bot: taps a second on the play area (default {BotOptions.DEFAULT_TAPS_PER_SECOND:0})");
    private static readonly Option<string> Report = Text("--report", "FILE", "a file",
        "with --bot: also write the report as JSON to FILE");

    private static readonly RootCommand Root = Checked(new("Pugnara, an arcade game about a boxer. Without options it opens the game's window.")
    {
        HelpName = "pugnara",
        Options = { DataDir, Content, Headless, Frames, Script, Seed, Screenshot, BotFlag, Levels, TapsPerSecond, Report },
    });

    private static readonly Option Version = VersionOf(Root);

    // "@file" reads no file of arguments: the game takes its arguments as they are.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>The usage text: the options aligned in two columns, then the exit codes.</summary>
    public static string Help()
    {
        return Told(Root.Parse(["--help"], Parsing)) + Environment.NewLine + Environment.NewLine + EXIT_CODES;
    }

    /// <summary>The options, or the usage error that stops the run.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = Root.Parse(args, Parsing);
        error = null;
        // A directive: "[suggest] --fr" lists the completions that the shell's dotnet-suggest asks for.
        if (result.Tokens is [{ Type: TokenType.Directive }, ..]) return new HostOptions { Answer = Told(result) };
        error = Repeated(result) ?? Unmatched(result) ?? (result.Errors.Count > 0 ? result.Errors[0].Message : null);
        if (error is not null) return new HostOptions();
        switch (result.Action)
        {
            case HelpAction:
                return new HostOptions { Answer = Help() };
            case not null when result.GetResult(Version) is not null:
                return new HostOptions { Answer = "pugnara " + ApplicationInfo.VersionOf(typeof(CommandLine).Assembly) };
        }
        var options = new HostOptions
        {
            DataDir = result.GetValue(DataDir),
            ContentDir = result.GetValue(Content),
            Headless = result.GetValue(Headless),
            Frames = result.GetValue(Frames),
            ScriptPath = result.GetValue(Script),
            Seed = result.GetValue(Seed),
            ScreenshotPath = result.GetValue(Screenshot),
        };
        return WithBot(result, options, ref error);
    }

    /// <summary>The player's own options count only with <c>--bot</c>, and the player and a script do not play together.</summary>
    private static HostOptions WithBot(ParseResult result, HostOptions options, ref string? error)
    {
        if (!result.GetValue(BotFlag))
        {
            foreach (var option in (ReadOnlySpan<Option>)[Levels, TapsPerSecond, Report])
                if (result.GetResult(option) is not null) error ??= $"{option.Name} needs --bot";
            return options;
        }
        if (options.ScriptPath is not null)
        {
            error = "--bot and --script cannot play the same run";
            return options;
        }
        var bot = new BotOptions { ReportPath = result.GetValue(Report) };
        if (result.GetValue(Levels) is { } levels) bot = bot with { Levels = levels };
        if (result.GetResult(TapsPerSecond) is not null) bot = bot with { TapsPerSecond = result.GetValue(TapsPerSecond) };
        return options with { Bot = bot };
    }

    /// <summary>What the library's own action for <paramref name="result"/> writes.</summary>
    private static string Told(ParseResult result)
    {
        var text = new StringWriter();
        result.Invoke(new InvocationConfiguration { Output = text, Error = TextWriter.Null });
        return text.ToString().TrimEnd();
    }

    /// <summary>The checks of values that need more than their own text, and the help's width.</summary>
    private static RootCommand Checked(RootCommand root)
    {
        Report.Validators.Add(result =>
        {
            if (result.Tokens is [{ Value: var path }] && Path.GetExtension(path).Equals(".png", StringComparison.OrdinalIgnoreCase))
                result.AddError("--report names the JSON file, not its .png chart");
        });
        foreach (var option in root.Options)
        {
            if (option.Action is HelpAction help)
            {
                help.MaxWidth = 120;
                option.Description = "show this text";
            }
            if (option is VersionOption) option.Description = "print the game's version";
        }
        return root;
    }

    /// <summary>The <c>--version</c> that every root command has.</summary>
    private static Option VersionOf(RootCommand root)
    {
        foreach (var option in root.Options)
            if (option is VersionOption) return option;
        throw new InvalidOperationException("the root command has no --version");
    }

    /// <summary>An option given a second time is a mistake, not a choice between the two.</summary>
    private static string? Repeated(ParseResult result)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var token in result.Tokens)
            if (token.Type == TokenType.Option && !seen.Add(Canonical(token.Value))) return $"{token.Value} is given twice";
        return null;
    }

    private static string Canonical(string alias) => OptionOf(alias)?.Name ?? alias;

    /// <summary>The option that <paramref name="alias"/> (its name or another spelling) names, if any.</summary>
    private static Option? OptionOf(string alias)
    {
        foreach (var option in Root.Options)
            if (option.Name == alias || option.Aliases.Contains(alias)) return option;
        return null;
    }

    /// <summary>A word the options did not take: a value after a switch, an unknown option (with the nearest known one), or a stray argument.</summary>
    private static string? Unmatched(ParseResult result)
    {
        if (result.UnmatchedTokens.Count == 0) return null;
        var word = result.UnmatchedTokens[0];
        for (var i = 1; i < result.Tokens.Count; i++)
            if (result.Tokens[i].Value == word && result.Tokens[i - 1] is { Type: TokenType.Option } before && IsFlag(before.Value))
                return $"{before.Value} takes no value";
        if (!word.StartsWith('-')) return $"unexpected argument '{word}'";
        return Nearest(word) is { } nearest ? $"unknown option {word} (did you mean {nearest}?)" : $"unknown option {word}";
    }

    private static bool IsFlag(string alias) => OptionOf(alias) is { Arity.MaximumNumberOfValues: 0 };

    /// <summary>The known option closest in spelling to <paramref name="word"/>, if it is close enough to be the one meant.</summary>
    private static string? Nearest(string word)
    {
        var name = word.Split('=')[0];
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var option in Root.Options)
        {
            if (option.Hidden) continue;
            // A start of the name ("--scr") is as good as a slip of one letter.
            var distance = option.Name.StartsWith(name, StringComparison.Ordinal) && name.Length >= 4 ? 1 : Distance(name, option.Name);
            if (distance < bestDistance) (best, bestDistance) = (option.Name, distance);
        }
        // Within a third of the name's length: --frmes or --seeds, not -x for -h.
        return bestDistance * 3 <= best?.Length ? best : null;
    }

    /// <summary>Edits (insert, delete, replace, swap two neighbours) that turn one word into the other.</summary>
    internal static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        for (var j = 1; j <= b.Length; j++)
        {
            var cost = a[i - 1] == b[j - 1] ? 0 : 1;
            d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
            if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
        }
        return d[a.Length, b.Length];
    }

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    private static Option<string> Text(string name, string helpName, string what, string description) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument =>
            {
                // A missing value, or one that is the next option ("--data-dir --headless"), is no value.
                if (argument.Tokens is [{ Value: var value }] && value.Length > 0 && !value.StartsWith("--", StringComparison.Ordinal)) return value;
                argument.AddError($"{name} needs {what}");
                return null;
            },
        };

    private static Option<int?> Whole(string name, string helpName, string what, NumberStyles styles, string description,
        (int Least, string Below)? floor = null) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument =>
            {
                if (argument.Tokens is not [{ Value: var text }] || text.Length == 0)
                {
                    argument.AddError($"{name} needs {what}");
                    return null;
                }
                if (int.TryParse(text, styles, CultureInfo.InvariantCulture, out var value))
                {
                    if (value < floor?.Least) argument.AddError(floor.Value.Below);
                    return value;
                }
                argument.AddError(styles == NumberStyles.None
                    ? $"{name} needs a whole number of at least 0, not '{text}'"
                    : $"{name} needs a whole number, not '{text}'");
                return null;
            },
        };

    private static Option<float> Rate(string name, string helpName, string description) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument =>
            {
                var text = argument.Tokens is [{ Value: var value }] ? value : "";
                if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var rate)
                    && rate > 0f && rate <= BotOptions.MAX_TAPS_PER_SECOND) return rate;
                argument.AddError(text.Length == 0
                    ? $"{name} needs a number of taps"
                    : $"{name} needs a number above 0 and at most {BotOptions.MAX_TAPS_PER_SECOND}, not '{text}'");
                return 0f;
            },
        };
}
