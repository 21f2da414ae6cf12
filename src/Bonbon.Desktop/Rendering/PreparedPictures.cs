using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Pictures a frame needs at the sizes it shows them, and, once <see cref="Rasterize"/> has run,
/// their pixels. Nothing here needs the renderer, so the work can start before the window opens;
/// the renderer then only makes them textures.
/// </summary>
internal sealed class PreparedPictures : IDisposable
{
    internal PreparedPictures(Job[] jobs) => Jobs = jobs;

    internal Job[] Jobs { get; }

    public int Count => Jobs.Length;

    /// <summary>Rasterises every picture, side by side on all cores; returns this.</summary>
    public PreparedPictures Rasterize()
    {
        if (Jobs.Length == 0) return this;
        Parallel.For(0, Jobs.Length, i =>
        {
            var job = Jobs[i];
            if (job.Pixels is not null) return;
            job.Pixels = PictureRasterizer.RasterizeNative(job.Mesh, job.Picture.Aspect, job.Width, job.Height);
            job.Reach = PictureReach.Of(job.Pixels.Span, job.Width, job.Height);
        });
        return this;
    }

    /// <summary>Lets go of every picture's pixels that no texture took.</summary>
    public void Dispose()
    {
        foreach (var job in Jobs) job.Release();
    }

    internal sealed class Job(VectorPicture picture, PictureMesh mesh, int width, int height)
    {
        public VectorPicture Picture { get; } = picture;
        public PictureMesh Mesh { get; } = mesh;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public PixelBuffer? Pixels { get; set; }
        public float Reach { get; set; } = PictureReach.Whole;

        public void Release()
        {
            Pixels?.Dispose();
            Pixels = null;
        }
    }
}
