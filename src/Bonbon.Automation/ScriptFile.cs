using System.Globalization;
using System.Text;
using Bonbon.Engine.App;

namespace Bonbon.Automation;

/// <summary>
/// A script read from its file a line at a time as it runs, so a script of any length costs one
/// line of memory. The file is read through once first, checking every line, so a typo on the
/// last line still costs no run; a line longer than any command is refused where it starts.
/// </summary>
public static class ScriptFile
{
    public const int MaxLineLength = 4096;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The commands of <paramref name="path"/>, read as they are asked for. Throws <see cref="ScriptException"/> when the file cannot be read or holds a bad line.</summary>
    public static IEnumerator<ScriptCommand> Open(string path)
    {
        var outcome = BoundedFile.TryOpen(path, out var stream, out var problem);
        if (outcome == FileRead.Missing) throw new ScriptException(0, $"{path} does not exist");
        if (outcome == FileRead.Refused) throw new ScriptException(0, problem);
        try
        {
            using (var check = Commands(stream!, path, leaveOpen: true))
            {
                while (check.MoveNext())
                {
                }
            }

            stream!.Position = 0;
        }
        catch
        {
            stream!.Dispose();
            throw;
        }

        return Commands(stream, path, leaveOpen: false);
    }

    private static IEnumerator<ScriptCommand> Commands(Stream stream, string path, bool leaveOpen)
    {
        using var reader = new StreamReader(stream, Utf8, detectEncodingFromByteOrderMarks: true, bufferSize: 4096, leaveOpen);
        var line = new StringBuilder();
        for (var number = 1; ReadLine(reader, line, number, path); number++)
        {
            if (ScriptParser.ParseLine(line.ToString(), number) is { } command) yield return command;
        }
    }

    /// <summary>The next line into <paramref name="line"/>, without its break; false at the end of the file.</summary>
    private static bool ReadLine(StreamReader reader, StringBuilder line, int number, string path)
    {
        line.Clear();
        int c;
        while ((c = Next(reader, number, path)) >= 0)
        {
            if (c == '\n') return true;
            if (line.Length == MaxLineLength)
                throw new ScriptException(number, string.Create(CultureInfo.InvariantCulture, $"the line is longer than {MaxLineLength} characters"));
            line.Append((char)c);
        }

        return line.Length > 0;
    }

    // A file that opens but fails as it is read (a disk error, /proc/self/mem) is named with its error.
    private static int Next(StreamReader reader, int number, string path)
    {
        try
        {
            return reader.Read();
        }
        catch (IOException e)
        {
            throw new ScriptException(number == 1 ? 0 : number, $"{path} cannot be read: {e.Message}");
        }
    }
}
