using Bonbon.Automation;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Services;

/// <summary>The ad commands of the script language against a game that has no ad platform to act on.</summary>
public sealed class AdsScriptVerbTests
{
    [Theory]
    [InlineData("ad close", "'ad' needs an ad platform drawn in the window")]
    [InlineData("consent accept", "'consent' needs an ad platform drawn in the window")]
    [InlineData("rewarded", "rewarded needs an ad platform")]
    public void Ad_commands_say_what_they_miss(string script, string message)
    {
        var error = Assert.Throws<ScriptException>(() => TestGame.Start().Run(script));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
