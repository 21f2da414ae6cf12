namespace Bonbon.Game.Automation;

/// <summary>A script line that cannot run; shown as "script:LINE: message".</summary>
public sealed class ScriptException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;

    public override string ToString() => $"script:{Line}: {Message}";
}
