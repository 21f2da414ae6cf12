using Bonbon.Automation;
using Bonbon.Game.Scenes;

namespace Bonbon.Game.Tests.Support;

/// <summary>The game as most tests meet it: the one headless harness, seed 7, on the reference screen unless a test asks for another.</summary>
internal static class TestGame
{
    public static HeadlessHarness Start(int width = 1444, int height = 1080, int seed = 7) => new(new GameOptions(seed), width, height);
}
