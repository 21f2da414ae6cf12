/*
 * Declares the program's options and subcommands, checks them while parsing and turns the result
 * into a DesktopOptions. The constructor attaches the checks and builds Root, Parse runs the
 * arguments against it, and the caller then reads the result through AsksVersion, SaveFile or
 * ToOptions. The option fields serve as the keys for looking values up, so a result must be read
 * by the same instance that parsed it. Rules about a single option sit on that option or in its
 * custom parser, while rules that combine options sit in a validator on the root.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Bonbon.Desktop.CommandLine;

/// <summary>The options of <c>bonbon</c> and how their text becomes <see cref="DesktopOptions"/>.</summary>
internal sealed class DesktopCommandLine
{
    /// <summary>
    /// Nullable, so that null can mean that no size was asked for; ParseSize also returns null for
    /// a bad value, but records an error with it.
    /// </summary>
    private readonly Option<ScreenSize?> size = new("--size")
    {
        Description = "window (or headless screen) size in pixels, e.g. 1920x1080",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    private readonly Option<bool> headless = new("--headless") { Description = "run without a window (needs --script or --frames)" };
    private readonly Option<FileInfo> script = new("--script") { Description = "run the commands of FILE", HelpName = "FILE" };
    private readonly Option<bool> exit = new("--exit") { Description = "close when the script has finished" };
    /// <summary>
    /// Nullable for the same reason as the size: without the option, Frames stays null instead of
    /// becoming a limit of 0 frames. The accepted range starts at 1.
    /// </summary>
    private readonly Option<int?> frames = new("--frames") { Description = "close after N frames", HelpName = "N", CustomParser = r => OptionValues.ParseInt(r, 1, int.MaxValue) };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "save the last frame as a PNG file before closing", HelpName = "PNG" };
    /// <summary>
    /// The value is a plain int, so a parse without a result falls back to 0, which is also what a
    /// run without --seed gets.
    /// </summary>
    private readonly Option<int> seed = new("--seed") { Description = "fix every random source", HelpName = "N", CustomParser = r => OptionValues.ParseInt(r, int.MinValue, int.MaxValue) ?? 0 };
    private readonly Option<bool> cheats = new("--cheats") { Description = "enable the 'set' script command" };
    private readonly Option<bool> stats = new("--stats") { Description = "print frame times and FPS as one JSON line at exit" };
    private readonly Option<bool> drawFloor = new("--draw-floor") { Description = "draw only one full-screen texture a frame (the renderer's floor, to read --stats against)" };
    private readonly Option<bool> reducedMotion = new("--reduced-motion") { Description = "start with reduced motion: no turning rays, no squash, gain texts fade in place" };
    private readonly Option<bool> dumpOnExit = new("--dump-on-exit") { Description = "print one last state dump to stdout when the game closes" };
    private readonly Option<FileInfo> remoteConfig = new("--remote-config") { Description = "remote values served by the local cloud platform (a JSON object)", HelpName = "FILE" };
    private readonly Option<Uri?> remoteConfigUrl = new("--remote-config-url") { Description = "remote values fetched from URL", HelpName = "URL", CustomParser = ParseUrl };
    private readonly Option<string> cloud = new("--cloud") { Description = "how the local cloud platform behaves", DefaultValueFactory = _ => "ok" };
    /// <summary>
    /// The default appears twice: the factory covers an absent option, the fallback after ParseInt
    /// a value that could not be read. Change both together.
    /// </summary>
    private readonly Option<int> androidApi = new("--android-api") { Description = "API level the Android bridge reports", HelpName = "N", DefaultValueFactory = _ => 34, CustomParser = r => OptionValues.ParseInt(r, 1, 1000) ?? 34 };
    private readonly Option<string> consent = new("--consent") { Description = "what the local consent module does", DefaultValueFactory = _ => "ask" };
    private readonly Option<string> ads = new("--ads") { Description = "the local ad platform's fill", DefaultValueFactory = _ => "fill" };
    /// <summary>
    /// Recursive makes the option valid after the subcommands as well, so they can work on the same
    /// named save file.
    /// </summary>
    private readonly Option<string?> save = new("--save") { Description = "keep progress in FILE for this run (instead of the default save)", HelpName = "FILE", Recursive = true };
    /// <summary>
    /// Kept as text here, with no validator of its own: ToOptions parses it and passes a complaint
    /// on in TextSizeProblem instead of raising a parse error.
    /// </summary>
    private readonly Option<string?> textSize = new("--text-size") { Description = "draw every text at 100, 125 or 150 % of its size for this run", HelpName = "PERCENT" };
    private readonly Option<string?> record = new("--record") { Description = "record this window session to FILE, to replay it later", HelpName = "FILE" };
    /// <summary>
    /// The upper bound of 600,000 ms is ten minutes.
    /// </summary>
    private readonly Option<int> adLatency = new("--ad-latency") { Description = "callback delay of the local ad platform", HelpName = "MS", CustomParser = r => OptionValues.ParseInt(r, 0, 600_000) ?? 0 };

    public DesktopCommandLine()
    {
        // A path that does not exist becomes a parse error, so the mistake is reported before a
        // game starts.
        script.AcceptExistingOnly();
        remoteConfig.AcceptExistingOnly();
        // The same name lists limit what is accepted here and translate the text in ToOptions, so
        // a mode's spelling has one home. The defaults given with the options must be names from
        // these lists too.
        cloud.AcceptOnlyFromAmong(ServiceModeNames.Cloud);
        consent.AcceptOnlyFromAmong(ServiceModeNames.Consent);
        ads.AcceptOnlyFromAmong(ServiceModeNames.Ads);
        // Runs SaveTarget's check for exactly one non-empty name and reports its problem, if any.
        // An empty name passes without an error, and SaveFile then treats it as the default save.
        save.Validators.Add(r =>
        {
            if (r.Tokens is [{ Value: { Length: > 0 } file }] && Bonbon.Desktop.Saves.SaveTarget.Problem(file) is { } problem) r.AddError($"--save: {problem}");
        });
        // The ending is compared without regard to case, so shot.PNG passes and shot.jpg is
        // refused. Whether the file can be written is checked only after the ending is right,
        // which leaves one error per mistake.
        screenshot.Validators.Add(r =>
        {
            var path = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) r.AddError($"--screenshot wants a .png file, not {OptionValues.Quote(path)}");
            else OutputFile.MustBeWritable(r, path);
        });

        // The subcommand properties are declared further down, but their initialisers run before
        // this constructor's body, so their commands exist by now. A new option has to be added to
        // this list as well, or the parser will not know it.
        Root = new RootCommand("Bonbon, the candy clicker.")
        {
            size, headless, script, exit, frames, screenshot, seed, cheats, stats, drawFloor, dumpOnExit, reducedMotion,
            remoteConfig, remoteConfigUrl, cloud, androidApi, consent, ads, adLatency, save, textSize, record, Simulate.Command, Soak.Command, Replay.Command, Report.Command, Saves.Command, DesktopEntry.Command,
        };
        // Comes after the tree is filled, so that Prepare receives the root with its options and
        // subcommands in place.
        StrictParsing.Prepare(Root);
        // Playing is what the bare command does; Program runs it. Without an action of its own the
        // root would demand a subcommand now that "simulate" exists.
        Root.SetAction(_ => { });
        // The checks are independent and can add several errors at once: "--headless --screenshot
        // a.png" gets one for the missing --script or --frames and another for the missing window.
        Root.Validators.Add(r =>
        {
            // Whether an option was given, not its value: a bad value is an error of its own already.
            var isHeadless = OptionValues.Peek(r, headless);
            if (isHeadless && r.GetResult(script) is null && r.GetResult(frames) is null) r.AddError("--headless needs --script FILE or --frames N");
            if (isHeadless && r.GetResult(screenshot) is not null) r.AddError("--screenshot needs the window; drop --headless");
            if (isHeadless && r.GetResult(record) is not null) r.AddError("--record records a window session; drop --headless");
            // A switch can be given an explicit false, so this one is judged by its value and not
            // by its presence.
            if (isHeadless && OptionValues.Peek(r, drawFloor)) r.AddError("--draw-floor needs the window; drop --headless");
        });
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Errors are collected in the result, not thrown. Check them before calling ToOptions, since
    /// GetValue can throw for an argument that failed to parse.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args) => StrictParsing.Parse(Root, args);

    /// <summary>
    /// These properties keep the very instances whose commands hang under Root, so a caller can
    /// recognise the chosen command and read its options through them.
    /// </summary>
    public Simulate.SimulateCommand Simulate { get; } = new();

    public Soak.SoakCommand Soak { get; } = new();

    public Saves.SaveCommand Saves { get; } = new();

    public Replay.ReplayCommand Replay { get; } = new();

    public Report.ReportCommand Report { get; } = new();

    /// <summary>The save file named with --save, as a full path; null for the default.</summary>
    public string? SaveFile(ParseResult result) => result.GetValue(save) is { Length: > 0 } file ? Path.GetFullPath(file) : null;

    public Integration.DesktopEntryCommand DesktopEntry { get; } = new();

    /// <summary>Whether the player asked only for the version (the root's own --version).</summary>
    public bool AsksVersion(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // RootCommand adds the version option by itself, so no field here holds it and it has to
        // be found by its type.
        foreach (var option in Root.Options)
        {
            if (option is VersionOption && result.GetResult(option) is not null) return true;
        }

        return false;
    }

    public DesktopOptions ToOptions(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Script and remote config become full paths, while the screenshot and record names stay
        // as typed. The initialiser runs from top to bottom: TextSize must stay above
        // TextSizeProblem, because its Parse call is what sets the problem.
        return new DesktopOptions
        {
            Size = result.GetValue(size),
            Headless = result.GetValue(headless),
            ScriptFile = result.GetValue(script)?.FullName,
            ExitAfterScript = result.GetValue(exit),
            Frames = result.GetValue(frames),
            ScreenshotFile = result.GetValue(screenshot),
            Seed = result.GetValue(seed),
            Cheats = result.GetValue(cheats),
            Stats = result.GetValue(stats),
            DrawFloor = result.GetValue(drawFloor),
            DumpOnExit = result.GetValue(dumpOnExit),
            ReducedMotion = result.GetValue(reducedMotion),
            RemoteConfigFile = result.GetValue(remoteConfig)?.FullName,
            RemoteConfigUrl = result.GetValue(remoteConfigUrl),
            Cloud = ServiceModeNames.ToMode(ServiceModeNames.Cloud, result.GetValue(cloud), CloudMode.Ok),
            AndroidApi = result.GetValue(androidApi),
            Consent = ServiceModeNames.ToMode(ServiceModeNames.Consent, result.GetValue(consent), ConsentMode.Ask),
            Ads = ServiceModeNames.ToMode(ServiceModeNames.Ads, result.GetValue(ads), AdsMode.Fill),
            AdLatencyMs = result.GetValue(adLatency),
            SaveFile = SaveFile(result),
            RecordFile = result.GetValue(record),
            TextSize = TextSizes.Parse(result.GetValue(textSize), out var problem),
            TextSizeProblem = problem,
        };
    }

    private static ScreenSize? ParseSize(ArgumentResult r)
    {
        // TryParse supplies either the size or the reason for refusing it; the prefix added below
        // tells the player which option was wrong.
        if (ScreenSize.TryParse(OptionValues.Single(r), out var parsed, out var error)) return parsed;
        r.AddError($"--size: {error}");
        return null;
    }

    private static Uri? ParseUrl(ArgumentResult r)
    {
        // Needs an absolute address: a bare "values.json" fails TryCreate and an ftp address fails
        // the scheme test, and both end in the error below. Uri lower-cases the scheme, so "HTTPS"
        // is accepted too.
        var text = OptionValues.Single(r);
        // Only what the fetch will fetch; a file is given with --remote-config.
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return uri;
        r.AddError($"--remote-config-url: {OptionValues.Quote(text)} is not an http or https address (a file is given with --remote-config FILE)");
        return null;
    }
}
