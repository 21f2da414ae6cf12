using System.Text.Json;

namespace Bonbon.Desktop.Tests;

/// <summary>--text-size sets the run's text size; a size the game does not offer is one line on stderr and the usual size, never a refusal to play.</summary>
public sealed class TextSizeCommandLineTests
{
    [Theory]
    [InlineData("125", 125, false)]
    [InlineData("150%", 150, false)]
    [InlineData("100", 100, false)]
    [InlineData("130", 100, true)]
    [InlineData("big", 100, true)]
    [InlineData("", 100, true)]
    public void The_size_is_taken_or_named_in_one_line_and_the_game_plays_at_its_usual_size(string value, int expected, bool complains)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        var code = Program.Run(["--headless", "--frames", "3", "--dump-on-exit", "--text-size", value], stdout, stderr);

        Assert.Equal(0, code);
        using var dump = JsonDocument.Parse(stdout.ToString().Trim().Split('\n')[^1]);
        Assert.Equal(expected, dump.RootElement.GetProperty("settings").GetProperty("textSize").GetInt32());
        var lines = stderr.ToString().Split('\n').Where(l => l.Contains("--text-size", StringComparison.Ordinal)).ToArray();
        Assert.Equal(complains ? 1 : 0, lines.Length);
        if (complains) Assert.Contains("100, 125 or 150", lines[0], StringComparison.Ordinal);
    }
}
