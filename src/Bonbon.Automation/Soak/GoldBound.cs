using Bonbon.Game.Scenes;
using Bonbon.Game.Targets;

namespace Bonbon.Automation.Soak;

/// <summary>
/// How many gold candies may be on the field now: a volley for every full bar whose candies can
/// still be crossing. One bulk press can fill several bars, and on a wide screen a volley starts
/// further out, so a fixed number would either miss a candy that never leaves or fault fair play.
/// A candy still there after the longest crossing the screen's shapes so far allow is one too many.
/// </summary>
internal sealed class GoldBound
{
    // A frame's slack on each side: the volley's waits resume after the frame's steps, and a
    // candy past the exit goes at the end of the frame it crossed in.
    private const double Slack = 2d / SoakSession.FramesPerSecond;

    private readonly GameScene game;
    private double[] fills = new double[64];
    private int first;
    private int count;
    private float widest;

    public GoldBound(GameScene game)
    {
        this.game = game;
        game.Fever.FeverFull += Filled;
    }

    /// <summary>The most gold candies the bars filled so far can have on the field now.</summary>
    public int Now()
    {
        // The widest shape seen is kept: a candy sent out on it is still on its long way after a resize.
        widest = Math.Max(widest, game.CandyFit.expectRatio);
        var crossing = BloodBar.VolleySeconds + ((CandyGold.ExitX + (BloodBar.FarthestStart * widest)) / CandyGold.Speed) + Slack;
        var now = game.Scene.Clock.Time;
        while (count > 0 && now - fills[first] > crossing)
        {
            first = (first + 1) % fills.Length;
            count--;
        }

        return count * BloodBar.VolleySize;
    }

    private void Filled()
    {
        if (count == fills.Length)
        {
            var grown = new double[fills.Length * 2];
            for (var i = 0; i < count; i++) grown[i] = fills[(first + i) % fills.Length];
            fills = grown;
            first = 0;
        }

        fills[(first + count) % fills.Length] = game.Scene.Clock.Time;
        count++;
    }
}
