using Bonbon.Automation.Replays;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Replay;

/// <summary>
/// A recording played in the window: each drawn frame plays the recorded frames that fit in the
/// time since the last, times the speed, so the replay runs at real speed (or faster) while every
/// game frame keeps its recorded length.
/// </summary>
internal sealed class WindowReplay(RecordingReader reader, ReplayGame setUp, double speed, double? until)
{
    // At "max" a drawn frame plays this much recorded time: fast, and still a picture every quarter second of play.
    private const double MaxPerDraw = 0.25;

    private ReplayPlayer? player;
    private double budget;
    private ReplayEvent? held;

    public GameOptions Options => setUp.Options;

    /// <summary>What the game reads from the clipboard in the replay: what the session read.</summary>
    public Bonbon.Engine.App.IClipboard? Clipboard { get; init; }

    public int Width => reader.Header.Width;

    public int Height => reader.Header.Height;

    /// <summary>Plays into <paramref name="game"/>; call once it is built, before its first frame.</summary>
    public void Attach(GameScene game)
    {
        ArgumentNullException.ThrowIfNull(game);
        setUp.Clock.Clock = game.Scene.Clock;
        game.Session.ShowRecording(true);
        player = new ReplayPlayer(game);
    }

    /// <summary>Plays what <paramref name="wallSeconds"/> of real time holds; false once the recording is over.</summary>
    public bool Advance(float wallSeconds)
    {
        if (player is null) throw new InvalidOperationException("the replay has no game yet");
        budget += double.IsPositiveInfinity(speed) ? MaxPerDraw : wallSeconds * speed;
        while (!player.Ended)
        {
            if (held is not { } e)
            {
                if (!reader.Next(out var next) || (until is { } last && next.Time > last)) return false;
                e = next;
            }

            // A frame waits for the time it stands for; the events before it go at once.
            if (e.Kind == ReplayKind.Frame && budget < e.Amount)
            {
                held = e;
                return true;
            }

            held = null;
            if (e.Kind == ReplayKind.Frame) budget -= e.Amount;
            player.Apply(e);
        }

        return false;
    }
}
