/*
 * Exercises the desktop command line at two depths. The first two tests call Program.Run with
 * string writers in place of the console and judge the exit code and the text written. The other
 * two skip Program.Run: they parse with DesktopCommandLine.Root, pass the result to ToOptions and
 * compare the typed options, so they cover the mapping from text to values and the defaults.
 */
using Bonbon.Desktop.CommandLine;

namespace Bonbon.Desktop.Tests;

/// <summary>Bad command-line values are reported and exit 2 before anything opens.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is a whole command line of two arguments. In the --headless --cheats row the second
    /// argument is a switch, not a value: both are known options, so the exit code 2 comes from
    /// giving just those two together.
    /// </summary>
    [Theory]
    [InlineData("--size", "0x-5")]
    [InlineData("--size", "abc")]
    [InlineData("--size", "1920x")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", "frame.jpg")]
    [InlineData("--cloud", "sometimes")]
    [InlineData("--consent", "maybe")]
    [InlineData("--ads", "lots")]
    [InlineData("--ad-latency", "-1")]
    [InlineData("--android-api", "zero")]
    [InlineData("--remote-config-url", "not a url")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--remote-config", "/no/such/config.json")]
    [InlineData("--headless", "--cheats")]
    [InlineData("--no-such-option", "1")]
    public void Bad_values_are_reported_and_exit_2(string option, string value)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        var code = Program.Run([option, value], stdout, stderr);

        Assert.Equal(2, code);
        // Trimmed first, so a bare line break does not pass as a report.
        Assert.NotEqual(string.Empty, stderr.ToString().Trim());
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        var code = Program.Run(["--help"], stdout, stderr);

        Assert.Equal(0, code);
        foreach (var option in new[] { "--size", "--headless", "--script", "--exit", "--frames", "--screenshot", "--seed", "--cheats", "--stats", "--draw-floor",
                     "--remote-config", "--remote-config-url", "--cloud", "--android-api", "--consent", "--ads", "--ad-latency" })
        {
            Assert.Contains(option, stdout.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Options_for_later_services_are_kept_as_given()
    {
        // The seed of -5 shows that a leading minus after an option is read as its value, not as
        // another option. The errors are checked before ToOptions, so a refused argument shows up
        // as a parse error rather than as a wrong option further down.
        var commandLine = new DesktopCommandLine();
        var parsed = commandLine.Root.Parse(["--size", "800x600", "--seed", "-5", "--cheats", "--cloud", "activate-fails", "--consent", "denied",
            "--ads", "nofill", "--ad-latency", "250", "--android-api", "29", "--remote-config-url", "https://example.test/values.json"]);

        Assert.Empty(parsed.Errors);
        var options = commandLine.ToOptions(parsed);
        Assert.Equal(new ScreenSize(800, 600), options.Size);
        Assert.Equal(-5, options.Seed);
        Assert.True(options.Cheats);
        Assert.Equal(CloudMode.ActivateFails, options.Cloud);
        Assert.Equal(ConsentMode.Denied, options.Consent);
        Assert.Equal(AdsMode.NoFill, options.Ads);
        Assert.Equal(250, options.AdLatencyMs);
        Assert.Equal(29, options.AndroidApi);
        Assert.Equal(new Uri("https://example.test/values.json"), options.RemoteConfigUrl);
    }

    [Fact]
    public void Defaults_leave_the_window_to_choose_and_the_services_working()
    {
        var commandLine = new DesktopCommandLine();
        var options = commandLine.ToOptions(commandLine.Root.Parse([]));

        Assert.Null(options.Size);
        // Compared as one tuple, so a failure shows all four defaults side by side.
        Assert.Equal((CloudMode.Ok, ConsentMode.Ask, AdsMode.Fill, 34), (options.Cloud, options.Consent, options.Ads, options.AndroidApi));
        Assert.False(options.Unthrottled);
    }
}
