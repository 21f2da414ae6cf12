using BenchmarkDotNet.Attributes;
using Bonbon.Desktop.Rendering;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Scenes;

namespace Bonbon.Benchmarks;

/// <summary>
/// Rasterising the first frame's biggest pictures on the CPU, at the sizes the 1444×1080 window
/// shows them: what the first frame, and every resize, waits for.
/// </summary>
[MemoryDiagnoser]
public class PictureBenchmarks
{
    private PictureMesh candy = null!;
    private PictureMesh sunburst = null!;
    private PictureMesh card = null!;
    private VectorPicture candyPicture = null!;

    [GlobalSetup]
    public void Setup()
    {
        var pictures = GameScene.Create(new GameOptions(Seed: 1)).Pictures;
        candyPicture = pictures.Get("candy")!;
        candy = PictureMesh.Build(candyPicture);
        sunburst = PictureMesh.Build(pictures.Get("sunburst")!);
        card = PictureMesh.Build(pictures.Get("shopCardBegin14")!);
    }

    [Benchmark]
    public byte[] Candy() => PictureRasterizer.Rasterize(candy, candyPicture.Aspect, 768, 384);

    [Benchmark]
    public byte[] Sunburst() => PictureRasterizer.Rasterize(sunburst, 1f, 688, 688);

    [Benchmark]
    public byte[] ShopCard() => PictureRasterizer.Rasterize(card, 5f, 480, 96);
}
