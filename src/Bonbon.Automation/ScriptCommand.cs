namespace Bonbon.Automation;

/// <summary>One parsed line of a script: its verb and its words, with the line number for error messages.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args)
{
    public string Arg(int index) => index < Args.Count ? Args[index] : string.Empty;
}
