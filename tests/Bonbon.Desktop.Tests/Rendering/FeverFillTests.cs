using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Ui;
using Xunit.Abstractions;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>
/// The fever bar drawn through the real renderer is filled as far as its points say: across the
/// middle of its track, the share of pink columns is the bar's fill fraction, so it never looks
/// full before the full bar pays.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FeverFillTests(XvfbFixture display, ITestOutputHelper output)
{
    // The track's inset in the frame's picture: 0.16 of the bar's height on every side.
    private const float Inset = 0.16f * 62f;

    [SkippableTheory]
    [InlineData(1444, 1080, 25f)]
    [InlineData(1444, 1080, 50f)]
    [InlineData(1444, 1080, 90f)]
    [InlineData(1444, 1080, 97f)]
    [InlineData(800, 1280, 60f)]
    public void The_drawn_fill_is_the_fill_fraction_of_the_track(int width, int height, float points)
    {
        var stage = SdlStage.Open(display, out var problem);
        Skip.If(stage is null, problem);
        var game = SdlStage.Game(width, height);
        game.Run("frames 2");
        game.Game.Fever.AddBlood(points);
        var path = Path.Combine(Path.GetTempPath(), $"fever-{Guid.NewGuid():N}.png");
        try
        {
            var shot = stage!.Shoot(game, 2, path);
            var bar = game.Game.Scene.Find("Fever Bar")!.GetComponent<UiRect>()!;
            var frame = bar.VisibleScreenRect;
            var inset = Inset * bar.Canvas!.Scale;
            var (x0, x1) = ((int)MathF.Round(frame.X + inset), (int)MathF.Round(frame.Right - inset));
            var y = (int)(frame.Y + (frame.Height / 2f));
            var pink = 0;
            for (var x = x0; x < x1; x++)
            {
                var p = shot.Pixels[(y * shot.Width) + x];
                if ((p >> 24) > 235 && ((p >> 16) & 0xFF) < 175) pink++;
            }

            var drawn = pink / (float)(x1 - x0);
            output.WriteLine($"{width}x{height}, {points} points: {drawn:P1} of the track drawn ({pink} of {x1 - x0} columns)");
            Assert.Equal(points / 100f, game.Game.Fever.bloodBar!.FillAmount, 4);
            Assert.InRange(drawn, (points / 100f) - 0.012f, (points / 100f) + 0.012f);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
