using Bonbon.Automation;
using Bonbon.Automation.Soak;
using Bonbon.Engine.App;
using Bonbon.Game.Tests.Services;
using Bonbon.Game.Tests.Support;
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Tests.Soak;

/// <summary>Faults the soak ran into, each pinned down by the smallest round of play that shows it.</summary>
public sealed class FindingsTests
{
    // On a tall, narrow screen the fitted candy is smaller than the squash: it must shrink, never turn inside out.
    [Theory]
    [InlineData(100, 10000)]
    [InlineData(1, 100)]
    [InlineData(200, 1080)]
    [InlineData(1444, 1080)]
    public void The_squash_of_a_tap_never_turns_the_candy_inside_out(int width, int height)
    {
        var h = TestGame.Start(width, height);
        h.Host.Frames(2);
        var fitted = h.Game.Candy.Transform.LocalScale.X;

        for (var tap = 0; tap < 5; tap++)
        {
            h.TapCandy();
            h.Game.Candy.Press();
            for (var frame = 0; frame < 7; frame++)
            {
                h.Host.Frame();
                var scale = h.Game.Candy.Transform.LocalScale;
                Assert.True(scale.X > 0f && scale.Y > 0f, $"scale {scale} at {width}×{height}, fitted {fitted}");
            }
        }
    }

    // The log quotes push senders and remote values; a megabyte from outside must not be kept whole, line after line.
    [Fact]
    public void A_push_from_a_megabyte_sender_leaves_a_short_line_in_the_log_and_the_dump()
    {
        var stage = new CloudStage().Until("Init Nimbo Notification").Settle(2);
        _ = StateDump.Write(stage.Game);

        stage.Cloud.Deliver(new CloudMessage(HostileTexts.Megabyte, new CloudNotification(HostileTexts.Megabyte, null)));
        stage.Settle(2);

        var written = stage.Lines.Single(l => l.StartsWith("NimboManager Đã nhận thông báo từ: 9876543210", StringComparison.Ordinal));
        Assert.InRange(written.Length, 100, GameLog.MaxLineLength + 40);
        Assert.EndsWith(" more characters)", written, StringComparison.Ordinal);
        var kept = stage.Game.Scene.Log.TakeRecent();
        Assert.All(kept, line => Assert.True(line.Length <= GameLog.MaxLineLength + 40, $"a line of {line.Length} characters"));
    }
}
