using System.Text.RegularExpressions;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>
/// The runtime's list of every method it compiles, printed to the game's stdout: a dynamic method
/// (reflection's invoke stubs, a compiled expression or regular expression) shows there as
/// "(dynamicClass)". The runtime's own marshalling stubs for calls into native code are IL_STUBs.
/// (The list goes to stdout, not to a file: the runtime closes such a file at exit while other
/// threads may still write to it, and the process then dies now and again.)
/// </summary>
internal static partial class JitList
{
    public static readonly Dictionary<string, string> Environment = new() { ["DOTNET_JitDisasmSummary"] = "1" };

    public static void AssertNoDynamicMethod(string stdout)
    {
        var compiled = CompiledLine().Count(stdout);
        Assert.True(compiled > 100, $"the runtime listed {compiled} compiled methods");
        var dynamic = DynamicMethod().Matches(stdout).Select(m => m.Value).ToArray();
        Assert.True(dynamic.Length == 0, "dynamic methods were compiled: " + string.Join(", ", dynamic));
    }

    [GeneratedRegex("JIT compiled ")]
    private static partial Regex CompiledLine();

    [GeneratedRegex(@"\(dynamicClass\):(?!IL_STUB_)[^\s(]+")]
    private static partial Regex DynamicMethod();
}
