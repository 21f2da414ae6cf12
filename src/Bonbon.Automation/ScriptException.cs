namespace Bonbon.Automation;

/// <summary>A script line that cannot run, shown as "script:LINE: message"; line 0 is the script as a whole (a file that cannot be read).</summary>
public sealed class ScriptException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;

    public override string ToString() => Line > 0 ? $"script:{Line}: {Message}" : $"script: {Message}";
}
