using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Window;

namespace Bonbon.Desktop.Tests;

public sealed class WindowCapTests
{
    // Columns: asked, the display (0 unknown), the renderer's largest texture (0 unknown), what opens.
    // Up to twice the display's longer side opens as asked; past it the shape is kept.
    [Theory]
    [InlineData(1080, 1920, 1600, 1200, 0, 1080, 1920)]
    [InlineData(2560, 1080, 1600, 1200, 0, 2560, 1080)]
    [InlineData(3200, 3200, 1600, 1200, 0, 3200, 3200)]
    [InlineData(16384, 16384, 1600, 1200, 0, 3200, 3200)]
    [InlineData(16384, 8192, 1920, 1080, 0, 3840, 1920)]
    [InlineData(16384, 16384, 0, 0, 8192, 8192, 8192)]
    [InlineData(16384, 16384, 7680, 4320, 8192, 8192, 8192)]
    [InlineData(16384, 16384, 0, 0, 0, 16384, 16384)]
    [InlineData(1, 16384, 1600, 1200, 0, 1, 3200)]
    public void A_size_far_past_the_display_or_the_renderer_opens_smaller_in_the_same_shape(int w, int h, int dw, int dh, int texture, int ow, int oh)
    {
        var opened = WindowCap.Fit(new ScreenSize(w, h), dw, dh, texture, out var capped);

        Assert.Equal(new ScreenSize(ow, oh), opened);
        Assert.Equal((ow, oh) != (w, h), capped);
    }
}
