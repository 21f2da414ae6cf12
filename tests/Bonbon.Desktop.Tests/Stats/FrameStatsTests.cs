using Bonbon.Desktop.Stats;

namespace Bonbon.Desktop.Tests.Stats;

public sealed class FrameStatsTests
{
    [Theory]
    // 40 frames, the scene finished from frame 20: the steady half is frames 30 to 39.
    [InlineData(20, 25, 0L)]     // the banner's pictures come in, after the finish but before its steady half
    [InlineData(20, 30, 500L)]
    [InlineData(20, 39, 500L)]
    [InlineData(-1, 19, 0L)]     // never finished: the second half of all the frames
    [InlineData(-1, 20, 500L)]
    public void The_steady_draw_bytes_are_those_of_the_second_half_of_the_finished_frames(int finishedFrom, int allocatingFrame, long steady)
    {
        var stats = new FrameStats(0L, 64);
        for (var i = 0; i < 40; i++)
        {
            if (i == finishedFrom) stats.MarkFinished();
            stats.Record(0.1d, 1d, i + 1L, i == allocatingFrame ? 500L : 0L);
        }

        Assert.Equal(steady, stats.SteadyDrawBytes);
    }
}
