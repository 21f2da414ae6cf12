using System.Globalization;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// What --save may point at, and where "save export" may write: only a save of the game's own (or
/// one cut short) is ever moved aside or written over; anything else is refused in one line with
/// exit 2 before the game opens, and left exactly as it was.
/// </summary>
public sealed class SaveTargetTests : IDisposable
{
    private const string SaveStart = "{\n  \"format\": 1,\n  \"savedAt\": \"2026-12-01T10:00:00+00:00\"\n}\n";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>Things that stand where the save (or its backup, the name with ".bak") would go, none of them the game's.</summary>
    public static TheoryData<string> Foreign()
    {
        var cases = new TheoryData<string>();
        foreach (var kind in HostileFiles.Kinds.Keys) cases.Add(kind);
        foreach (var kind in OwnKinds.Keys) cases.Add(kind);
        return cases;
    }

    private static readonly Dictionary<string, Action<string>> OwnKinds = new()
    {
        ["a text file"] = path => File.WriteAllText(path, "my notes\n"),
        ["another program's JSON"] = path => File.WriteAllText(path, "{\"name\": \"mine\"}"),
        ["a JSON array"] = path => File.WriteAllText(path, "[1, 2, 3]"),
        ["a brace and another key"] = path => File.WriteAllText(path, "{ \"formula\": 1 }"),
        ["a folder as the backup"] = path => Directory.CreateDirectory(path + ".bak"),
        ["a pipe as the backup"] = path => HostileFiles.MakePipe(path + ".bak"),
        ["a text file as the backup"] = path => File.WriteAllText(path + ".bak", "my notes\n"),
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void A_save_target_that_is_not_the_games_is_refused_and_left_alone(string kind)
    {
        var save = temp.File("save.json");
        if (HostileFiles.Kinds.TryGetValue(kind, out var make)) make(save);
        else OwnKinds[kind](save);
        var before = Looks();

        var (code, lines) = Run("--headless", "--frames", "3", "--save", save);

        Assert.True(code == Program.BadInput && lines.Length == 1, $"{kind}: exit {code}\n{string.Join('\n', lines)}");
        Assert.StartsWith("bonbon: --save: ", lines[0], StringComparison.Ordinal);
        Assert.Equal(before, Looks());
    }

    [SkippableTheory]
    [InlineData("/dev/null")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/full")]
    public void A_device_as_the_save_is_refused_without_being_touched(string device)
    {
        Skip.IfNot(File.Exists(device), $"{device} is not on this system");
        var look = HostileFiles.Look(device);

        // "save path" writes nothing even if the check let it through: the device is safe whatever happens.
        var (code, lines) = Run("save", "path", "--save", device);

        Assert.Equal(Program.BadInput, code);
        Assert.Single(lines);
        Assert.Equal(look, HostileFiles.Look(device));
    }

    /// <summary>Files the game takes for its own: the save is read, or moved aside as damaged when it cannot be.</summary>
    [Theory]
    [InlineData("nothing", null)]
    [InlineData("an empty file", "")]
    [InlineData("a save cut short in its key", "{\n  \"form")]
    [InlineData("a save cut short after its brace", "{")]
    [InlineData("a byte order mark, then a save", "\uFEFF" + SaveStart)]
    [InlineData("a save on one line", "{\"format\":1}")]
    [InlineData("a save", SaveStart)]
    public void A_save_target_of_the_games_own_is_taken(string kind, string? text)
    {
        var save = temp.File("save.json");
        if (text is not null) File.WriteAllText(save, text);

        var (code, lines) = Run("--headless", "--frames", "3", "--save", save);

        Assert.True(code == Program.Ok, $"{kind}: exit {code}\n{string.Join('\n', lines)}");
        Assert.StartsWith("{\n  \"format\": 1,", File.ReadAllText(save), StringComparison.Ordinal);
    }

    public static TheoryData<string, string> ExportTargets => new()
    {
        { "the save itself", "{temp}/save.json" },
        { "the save by a relative name", "{relative}/./save.json" },
        { "the backup", "{temp}/save.json.bak" },
        { "a link to the save", "{temp}/link.json" },
        { "the save through a linked folder", "{temp}/linked/save.json" },
        { "a pipe nobody reads", "{temp}/pipe" },
        { "a folder", "{temp}" },
        { "/dev/null", "/dev/null" },
    };

    [Theory]
    [MemberData(nameof(ExportTargets))]
    public void Export_refuses_an_output_that_is_the_save_or_not_a_file(string kind, string target)
    {
        var save = temp.File("save.json");
        Assert.Equal(0, Run("--headless", "--frames", "2", "--save", save).Code);
        File.Copy(save, save + ".bak");
        File.CreateSymbolicLink(temp.File("link.json"), save);
        Directory.CreateSymbolicLink(temp.File("linked"), temp.Path);
        HostileFiles.MakePipe(temp.File("pipe"));
        var saved = File.ReadAllBytes(save);
        var backup = File.ReadAllBytes(save + ".bak");

        var relative = Path.GetRelativePath(Environment.CurrentDirectory, temp.Path);

        var (code, lines) = Run("save", "export", target.Replace("{temp}", temp.Path, StringComparison.Ordinal).Replace("{relative}", relative, StringComparison.Ordinal), "--save", save);

        Assert.True(code == Program.BadInput && lines.Length == 1, $"{kind}: exit {code}\n{string.Join('\n', lines)}");
        Assert.Equal(saved, File.ReadAllBytes(save));
        Assert.Equal(backup, File.ReadAllBytes(save + ".bak"));
    }

    private (int Code, string[] Lines) Run(params string[] args)
    {
        var stderr = new StringWriter(CultureInfo.InvariantCulture);
        var code = Program.Run(args, TextWriter.Null, stderr);
        // The game's own log lines start with a level; a refusal is the only line that does not.
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('[')).ToArray();
        return (code, lines);
    }

    private string[] Looks() =>
        [.. Directory.GetFileSystemEntries(temp.Path).Order(StringComparer.Ordinal).Select(e => $"{Path.GetFileName(e)}: {HostileFiles.Look(e)}")];
}
