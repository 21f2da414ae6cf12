using System.Text;
using Bonbon.Game.Common;

namespace Bonbon.Desktop.Integration;

/// <summary>The text of the launcher entry: what the desktop shows and the command it starts.</summary>
internal static class DesktopEntryFile
{
    /// <summary>Written into every entry we make, so that removing never takes a file someone else wrote.</summary>
    public const string MarkerKey = "X-Bonbon-Version";

    /// <summary>The folders under the data folder the install made, which removing takes away again once empty.</summary>
    public const string FoldersKey = "X-Bonbon-Made-Folders";

    private static readonly System.Buffers.SearchValues<char> Reserved = System.Buffers.SearchValues.Create(" \t\n\"'\\><~|&;$*?#()`");

    public static string Text(IReadOnlyList<string> command, string iconName, IReadOnlyList<string>? madeFolders = null)
    {
        ArgumentNullException.ThrowIfNull(command);
        var exec = new StringBuilder();
        foreach (var argument in command)
        {
            if (exec.Length > 0) exec.Append(' ');
            exec.Append(ExecArgument(argument));
        }

        return $"""
            [Desktop Entry]
            Type=Application
            Version=1.4
            Name=Bonbon
            GenericName=Candy clicker
            Comment=Tap the candy, buy sweets, grow your sugar empire
            Exec={Escape(exec.ToString())}
            TryExec={Escape(command[0])}
            Icon={Escape(iconName)}
            Terminal=false
            Categories=Game;Simulation;
            Keywords=candy;clicker;idle;incremental;
            StartupNotify=true
            StartupWMClass={Escape(iconName)}
            {MarkerKey}={GameVersion.Number}
            {FoldersKey}={Escape(string.Join(';', madeFolders ?? []))}

            """.ReplaceLineEndings("\n");
    }

    /// <summary>
    /// One argument of the Exec key. An argument with a character the key reserves goes in double
    /// quotes, inside which ", `, $ and \ take a backslash; % is doubled everywhere.
    /// </summary>
    public static string ExecArgument(string argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        var text = argument.Replace("%", "%%", StringComparison.Ordinal);
        if (text.Length > 0 && text.AsSpan().IndexOfAny(Reserved) < 0) return text;
        var quoted = new StringBuilder("\"");
        foreach (var c in text)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c);
        }

        return quoted.Append('"').ToString();
    }

    /// <summary>A value as the entry's string type stores it: a backslash is written twice.</summary>
    private static string Escape(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal);
}
