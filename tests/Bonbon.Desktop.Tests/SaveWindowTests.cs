/*
 * Checks, on a real X display, two ways a game leaves its window: into the save file when the
 * window is closed from outside, and through the clipboard as text. Each test starts the game in
 * the background with a script and waits for its JSON dumps on stdout, which show how far the
 * script has got, before acting on the window or the clipboard. The game is then ended, and what
 * it left is decoded with the game's own SaveCodec and SaveText. Without a display the tests are
 * skipped.
 */
using System.Diagnostics;
using System.Text.Json;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Game.Progress;

namespace Bonbon.Desktop.Tests;

/// <summary>The window keeps the game when it is closed from outside, by its close button or by SIGTERM.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SaveWindowTests(XvfbFixture display)
{
    /// <summary>
    /// Bounds each wait separately, not the test as a whole.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("close button")]
    public void A_kept_game_is_saved_when_the_window_is_closed(string how)
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var save = temp.File("save.json");
        // The script has no save step, so 4242 can reach the file only through the closing of the
        // window. The dump comes after the set, which tells the test that the value is in place.
        var script = temp.Write("s.txt", "wait 0.3\nset totalCandy 4242\ndump\n");

        using var run = new RobustnessProcess(["--save", save, "--cheats", "--script", script, "--consent", "granted"], display.Display!);
        Assert.True(run.WaitForLine("{", Limit), "the script never dumped");
        if (how == "SIGTERM") run.SendTerminate();
        else RobustnessDisplay.Close(display.Display!, "Bonbon");
        var result = run.WaitForExit(Limit);

        Assert.True(result.ExitCode == 0, result.ToString());
        var kept = SaveCodec.Read(File.ReadAllBytes(save)).Kept;
        Assert.True(kept is not null, result.ToString());
        // The game runs on between the dump and the close, so the total is allowed to have risen
        // above 4242.
        Assert.True(kept!.Ledger.TotalCandy >= 4242m, result.ToString());
    }

    [SkippableFact]
    public void Export_and_import_go_through_the_desktops_clipboard()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var xclip = Tools.FindOnPath("xclip");
        Skip.If(xclip is null, "xclip is not installed");
        using var temp = new TempFolder();
        var line = SaveText.Encode(SaveCodec.ToJson(new SaveSnapshot { SavedAt = DateTimeOffset.UtcNow, Ledger = new LedgerState { TotalCandy = 31337m } }));
        // xclip keeps serving the clipboard from the background until someone else takes it.
        Clip(xclip!, ["-selection", "clipboard", "-i"], line);
        var script = temp.Write("s.txt", "wait 0.3\nimport\nanswer 1\nframes 2\ndump\nset totalCandy 2024\nexport\nframes 2\ndump\n");

        using var run = new RobustnessProcess(["--cheats", "--script", script, "--consent", "granted"], display.Display!);
        // The second dump comes two frames after the export, so seeing it means the script has
        // passed that step.
        Assert.True(run.WaitForLine("{", Limit) && SpinWait.SpinUntil(() => run.Stdout.Count(l => l.StartsWith('{')) >= 2, Limit), "the script never dumped twice");
        // An X clipboard is served by the program that owns it, so the text must be fetched while
        // the game still runs.
        var exported = Clip(xclip!, ["-selection", "clipboard", "-o"], null);
        run.SendTerminate();
        var result = run.WaitForExit(Limit);

        using var first = JsonDocument.Parse(run.Stdout.First(l => l.StartsWith('{')));
        // The first dump precedes the set to 2024, so it shows the total brought in by the import.
        Assert.Equal("31337", first.RootElement.GetProperty("ledger").GetProperty("totalCandy").GetString());
        var json = SaveText.Decode(exported, out var problem);
        Assert.True(json is not null, $"{problem}: '{exported}'\n{result}");
        Assert.Equal(2024m, SaveCodec.Read(json).Kept!.Ledger.TotalCandy);
    }

    /// <summary>
    /// Writes the input to the clipboard, or reads the clipboard when input is null; a write
    /// returns an empty string.
    /// </summary>
    private string Clip(string xclip, string[] args, string? input)
    {
        // Output is redirected only for a read: the xclip left in the background after a write
        // would otherwise hold the pipe open.
        var start = new ProcessStartInfo(xclip) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = input is null };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Display!;
        using var process = Process.Start(start)!;
        if (input is not null) process.StandardInput.Write(input);
        // End of input tells xclip that the text to serve is complete.
        process.StandardInput.Close();
        var output = input is null ? process.StandardOutput.ReadToEnd() : string.Empty;
        process.WaitForExit(10_000);
        return output;
    }
}
