using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Engine.Tests;

public class TextFitTests
{
    // A price-like label: 24 units, never below 12, may take two lines, in a 116 × 32 rectangle at
    // the reference scale. Widths are per unit of font size; expected sizes are worked out by hand:
    // one line at width / oneLine, two lines at the smallest of the font size, width / wrapped and
    // height / 2.1 (two lines and a tenth-line gap) when one line would go below the floor and two
    // come out larger; never below the floor.
    [Theory]
    [InlineData("fits at its size", 4f, 0f, 1f, 2, 12f, true, 24f, false)]
    [InlineData("shrinks on one line while it stays above the floor", 8f, 3f, 1f, 2, 12f, true, 14.5f, false)]
    [InlineData("breaks when one line would go below the floor", 12.4f, 6.5f, 1f, 2, 12f, true, 15.238f, true)]
    [InlineData("keeps one line at the floor when it may not break", 12.4f, 6.5f, 1f, 1, 12f, true, 12f, false)]
    [InlineData("keeps one line at the floor without a space to break at", 12.4f, 0f, 1f, 2, 12f, true, 12f, false)]
    [InlineData("shrinks without bound when it has no floor", 12.4f, 6.5f, 1f, 2, 0f, true, 9.355f, false)]
    [InlineData("overflows at its size when it may not shrink", 12.4f, 6.5f, 1f, 2, 12f, false, 24f, false)]
    [InlineData("scales the floor with the canvas", 12.4f, 6.5f, 0.5f, 2, 12f, true, 7.619f, true)]
    public void A_label_shrinks_to_fit_never_below_its_floor_and_breaks_onto_a_second_line_when_one_would_be_too_small(
        string name, float oneLine, float wrapped, float scale, int maxLines, float min, bool shrink, float pixels, bool breaks)
    {
        _ = name;
        var label = new Label { FontSize = 24f, MinFontSize = min, MaxLines = maxLines, ShrinkToFit = shrink };

        var fit = TextFit.For(label, oneLine, wrapped, new RectF(0f, 0f, 116f * scale, 32f * scale), scale);

        Assert.Equal(pixels, fit.Pixels, 3);
        Assert.Equal(breaks, fit.Wrapped);
    }

    [Fact]
    public void A_break_that_would_come_out_smaller_than_one_line_is_not_taken()
    {
        // Too low for two lines: 10 / 2.1 = 4.8 pixels, below one line's 9.4; one line at the floor.
        var label = new Label { FontSize = 24f, MinFontSize = 12f, MaxLines = 2 };

        var fit = TextFit.For(label, 12.4f, 6.5f, new RectF(0f, 0f, 116f, 10f), 1f);

        Assert.Equal(new TextFit(12f, false), fit);
    }
}
