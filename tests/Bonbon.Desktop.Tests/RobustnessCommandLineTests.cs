/*
 * Feeds bad command lines to the program and checks that each is refused with the bad-input exit
 * code and a short message. Most tests call Program.Run inside the test process with a
 * StringWriter for stderr; one starts the real program to see its exit code from outside. Cases
 * may hold the mark "{temp}", so their arguments must go through Prepare, which makes the files
 * they speak of and puts in the folder's real path. To add a case that needs a new file, make the
 * file there.
 */
using System.Globalization;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// A command line that cannot be run, whatever is wrong with it and whichever command it is for:
/// exit 2 and one line on stderr that says why, never a stack trace, before anything opens.
/// </summary>
public sealed class RobustnessCommandLineTests : IDisposable
{
    /// <summary>
    /// A hundred thousand digits: too large for any integer type, and far too long to be quoted
    /// whole in a message that may have at most 400 characters.
    /// </summary>
    private static readonly string Huge = new('9', 100_000);

    /// <summary>
    /// The test framework makes a new instance of the class for each case, so each has a folder of
    /// its own and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>Each case's arguments; "{temp}" is a folder of the test's own.</summary>
    public static TheoryData<string, string[]> Hostile() => new()
    {
        { "a missing script", ["--headless", "--script", "missing.txt"] },
        { "a script that is a folder", ["--headless", "--script", "{temp}"] },
        { "a script that is a pipe nobody writes", ["--headless", "--script", "{temp}/pipe"] },
        { "a script that is /dev/zero", ["--headless", "--script", "/dev/zero"] },
        { "a script that is a link to nothing", ["--headless", "--script", "{temp}/dangling"] },
        { "a script that opens but cannot be read", ["--headless", "--script", "/proc/self/mem"] },
        { "a script of one long unknown word", ["--headless", "--script", "{temp}/long-word.txt"] },
        { "a script of one endless line", ["--headless", "--script", "{temp}/endless.txt"] },
        { "no frames at all", ["--headless", "--frames", "0"] },
        { "frames below zero", ["--headless", "--frames", "-1"] },
        { "frames without a number", ["--headless", "--frames"] },
        { "frames twice", ["--headless", "--frames", "1", "--frames", "2"] },
        { "frames of 100 kB", ["--headless", "--frames", Huge] },
        { "a bad size with --headless", ["--headless", "--frames", "1", "--size", "0x0"] },
        { "a truth that is not one", ["--headless=perhaps", "--frames", "1"] },
        { "a cloud mode of 100 kB", ["--cloud", Huge] },
        { "an unknown word of 100 kB", [Huge] },
        { "a file address for the remote values", ["--remote-config-url", "file:///etc/passwd"] },
        { "an address of another kind", ["--remote-config-url", "ftp://example.test/values.json"] },
        { "simulate: empty hours", ["simulate", "--hours", ""] },
        { "simulate: hours that are not UTF-8", ["simulate", "--hours", "\uFFFD\uFFFD"] },
        { "simulate: 100 kB of hours", ["simulate", "--hours", Huge] },
        { "simulate: empty taps", ["simulate", "--taps-per-second", ""] },
        { "simulate: taps that are not UTF-8", ["simulate", "--taps-per-second", "\uFFFD"] },
        { "simulate: 100 kB of taps", ["simulate", "--taps-per-second", Huge] },
        { "simulate: an out folder that cannot be made", ["simulate", "--hours", "0.001", "--out", "/proc/no/such/folder"] },
        { "simulate: an out folder that is a file", ["simulate", "--hours", "0.001", "--out", "{temp}/endless.txt"] },
        { "simulate: a seed of 100 kB", ["simulate", "--seed", Huge] },
        { "simulate: an out folder of 100 kB", ["simulate", "--hours", "0.001", "--out", Huge] },
        { "soak: empty hours", ["soak", "--hours", ""] },
        { "soak: hours that are not UTF-8", ["soak", "--hours", "\uFFFD"] },
        { "soak: 100 kB of hours", ["soak", "--hours", Huge] },
        { "soak: an empty fault chance", ["soak", "--fault-chance", ""] },
        { "soak: a fault chance that is not UTF-8", ["soak", "--fault-chance", "\uFFFD"] },
        { "soak: 100 kB of fault chance", ["soak", "--fault-chance", Huge] },
        { "a response file that is /dev/zero", ["@/dev/zero"] },
        { "a response file that is a folder", ["@{temp}"] },
        { "a response file that is a pipe nobody writes", ["@{temp}/pipe"] },
        { "a response file that names itself", ["@{temp}/self"] },
        { "a response file of good words", ["@{temp}/words"] },
        { "a response file after other words", ["--headless", "--frames", "1", "@{temp}/words"] },
        { "the suggest directive", ["[suggest]", "--no-such-option", "--headless", "--frames", "3"] },
        { "the suggest directive with a place", ["[suggest:2]", "--fr"] },
        { "the diagram directive", ["[diagram]", "--headless", "--frames", "3"] },
        { "a directive of its own", ["[anything]", "--headless", "--frames", "3"] },
        { "an option that takes the next option as its value", ["--cloud", "--headless", "--frames", "3"] },
        { "consent that takes the next option as its value", ["--consent", "--headless", "--frames", "3"] },
        { "a trailing option without its value", ["--headless", "--frames", "3", "--frames"] },
        { "a trailing save without its file", ["--headless", "--frames", "3", "--save"] },
        { "a switch given twice", ["--headless", "--headless", "--frames", "3"] },
        { "a seed given twice", ["--headless", "--frames", "3", "--seed", "1", "--seed", "1"] },
        { "a save given twice", ["--headless", "--frames", "3", "--save", "{temp}/a.json", "--save", "{temp}/b.json"] },
        { "soak: hours given twice", ["soak", "--hours", "0.001", "--hours", "0.001"] },
        { "the version with more words", ["--version", "extra"] },
        { "the version with an option", ["--version", "--headless"] },
    };

    /// <summary>
    /// Runs every row of Hostile through the program in this process. An exception that escaped
    /// Program.Run would fail the case by itself, so the checks below are about what was written
    /// and returned.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_command_line_exits_2_with_one_line_and_no_trace(string situation, string[] args)
    {
        var stderr = new StringWriter(CultureInfo.InvariantCulture);

        // Standard output is thrown away; the exit code and stderr are what the test judges.
        var code = Program.Run(Prepare(args), TextWriter.Null, stderr);

        // Empty entries are dropped, so the newline that ends the message does not count as a
        // second line.
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Both conditions share one assertion so that a failure shows the situation, the code and
        // the whole of stderr together.
        Assert.True(code == Program.BadInput && lines.Length == 1, $"{situation}: exit {code}\n{stderr}");
        // Lines of a .NET stack trace start with this text, so it shows up if an exception was
        // printed in place of a message.
        Assert.DoesNotContain("   at ", lines[0], StringComparison.Ordinal);
        // The lower bound rejects a line too short to explain anything. The upper one rejects a
        // message that repeats its input: Huge alone is 250 times the limit.
        Assert.InRange(lines[0].Length, 10, 400);
    }

    /// <summary>
    /// The table above accepts any single line; these four scripts must also be named in theirs, so
    /// that a player can tell which file was meant.
    /// </summary>
    [Theory]
    [InlineData("/proc/self/mem")]
    [InlineData("{temp}")]
    [InlineData("{temp}/pipe")]
    [InlineData("/dev/zero")]
    public void A_script_that_cannot_be_read_is_named_in_its_line(string script)
    {
        var stderr = new StringWriter(CultureInfo.InvariantCulture);
        var args = Prepare(["--headless", "--script", script]);

        Assert.Equal(Program.BadInput, Program.Run(args, TextWriter.Null, stderr));
        // The last argument after Prepare, so the search is for the real path and not for the
        // "{temp}" mark.
        Assert.Contains(args[^1], stderr.ToString(), StringComparison.Ordinal);
    }

    // The case the issue found most often, run as a player runs it: a process that aborted would exit 134.
    [Fact]
    public void The_game_started_headless_with_a_missing_script_says_so_in_one_line()
    {
        var run = BonbonProcess.Run(["--headless", "--script", "missing.txt"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Compared whole, so a change to the wording, the quotes or the hint about --help has to
        // be made here too.
        Assert.Equal("bonbon: File does not exist: 'missing.txt'. (see --help)", run.Stderr.Trim());
    }

    /// <summary>
    /// Looks only at the wording. The exit code for a file address is covered by a row of Hostile.
    /// </summary>
    [Fact]
    public void A_file_address_for_the_remote_values_is_refused_naming_the_schemes_taken()
    {
        var stderr = new StringWriter(CultureInfo.InvariantCulture);

        Program.Run(["--remote-config-url", "file:///tmp/values.json"], TextWriter.Null, stderr);

        Assert.Contains("is not an http or https address", stderr.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes all the special files whichever case is running, then returns the arguments with the
    /// mark replaced; an argument without it comes back as it was. The existence checks let it be
    /// called again in the same folder.
    /// </summary>
    private string[] Prepare(string[] args)
    {
        var pipe = temp.File("pipe");
        // Opening a named pipe to read waits for a writer, and none ever comes here, so a program
        // that simply opened it would hang the test and not fail it.
        if (!File.Exists(pipe)) HostileFiles.MakePipe(pipe);
        // The link's target, "gone", is never made, which leaves the link pointing at nothing.
        if (!File.Exists(temp.File("dangling"))) File.CreateSymbolicLink(temp.File("dangling"), temp.File("gone"));
        // One word of 4000 letters on a line that does end, unlike endless.txt: it is read whole
        // and has to be shortened in the message.
        if (!File.Exists(temp.File("long-word.txt"))) temp.Write("long-word.txt", new string('w', 4000) + "\n");
        // The file's one line is the response-file argument for the file itself, with its full
        // path, so expanding it would lead back to it without end.
        if (!File.Exists(temp.File("self"))) temp.Write("self", $"@{temp.File("self")}\n");
        // Each word here is acceptable when typed directly, so a refusal can only be about the
        // response file and not about what it holds.
        if (!File.Exists(temp.File("words"))) temp.Write("words", "--headless\n--frames\n1\n");
        // 1 << 20 is 1,048,576 letters with no newline. The same file also serves as the plain
        // file that one simulate case names as its output folder.
        if (!File.Exists(temp.File("endless.txt"))) temp.Write("endless.txt", new string('w', 1 << 20));
        return [.. args.Select(a => a.Replace("{temp}", temp.Path, StringComparison.Ordinal))];
    }
}
