using Bonbon.Engine.Drawing;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Rasterised pictures by (picture, size bucket), as textures only: the pixels are let go once
/// uploaded. Textures not drawn for a while are destroyed, oldest first when the total grows past
/// its budget, and after the first frame at a new window size every texture that frame did not
/// draw goes, so a resize leaves nothing behind for the sizes no longer shown.
/// </summary>
internal sealed unsafe class PictureCache(SDL_Renderer* renderer) : IDisposable
{
    private const int EvictEveryFrames = 30;
    private const int IdleFrames = 600;
    private const long ByteBudget = 128L * 1024 * 1024;

    private readonly Dictionary<Key, Entry> entries = [];
    private readonly Dictionary<VectorPicture, PictureMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Key> wanted = [];
    private readonly HashSet<Key> wantedSet = [];
    private long frame;
    private bool missed;
    private bool sweepAfterFrame;
    private long bytes;

    public int Count => entries.Count;
    public long Bytes => bytes;

    /// <summary>How many textures this cache has destroyed: a texture made after may take an old one's address.</summary>
    public long Destroyed { get; private set; }

    /// <summary>
    /// While set, a picture not rasterised yet is only noted (and null returned), so a frame's
    /// walk can list what it lacks and <see cref="RasterizeWanted"/> make it all side by side.
    /// </summary>
    public bool Gathering { get; set; }

    /// <summary>Whether a picture had to be rasterised in the middle of a frame since this was last asked.</summary>
    public bool TakeMissed()
    {
        var was = missed;
        missed = false;
        return was;
    }

    /// <summary>The texture of <paramref name="picture"/> for showing it at about <paramref name="width"/>×<paramref name="height"/> pixels; null if the renderer refused it.</summary>
    public SDL_Texture* Get(VectorPicture picture, float width, float height) => Get(picture, width, height, out _);

    /// <summary>The same, with how far from its middle the picture shows anything (see <see cref="PictureReach"/>).</summary>
    public SDL_Texture* Get(VectorPicture picture, float width, float height, out float reach)
    {
        reach = PictureReach.Whole;
        var key = new Key(picture, SizeBuckets.Bucket(width), SizeBuckets.Bucket(height));
        if (!entries.TryGetValue(key, out var entry))
        {
            if (Gathering)
            {
                if (wantedSet.Add(key)) wanted.Add(key);
                return null;
            }

            missed = true;
            using var pixels = PictureRasterizer.RasterizeNative(Mesh(picture), picture.Aspect, key.Width, key.Height);
            entry = new Entry((nint)Textures.Upload(renderer, pixels.Span, key.Width, key.Height), key.Width * key.Height * 4L, PictureReach.Of(pixels.Span, key.Width, key.Height));
            entries[key] = entry;
            bytes += entry.Bytes;
        }

        entry.LastUsed = frame;
        reach = entry.Reach;
        return (SDL_Texture*)entry.Texture;
    }

    /// <summary>Rasterises every picture noted while <see cref="Gathering"/>, on all cores, and makes them textures.</summary>
    public void RasterizeWanted()
    {
        using var prepared = TakeWanted().Rasterize();
        Adopt(prepared);
    }

    /// <summary>What <see cref="Gathering"/> noted, ready to be rasterised anywhere; the list starts afresh.</summary>
    public PreparedPictures TakeWanted()
    {
        var jobs = new PreparedPictures.Job[wanted.Count];
        for (var i = 0; i < jobs.Length; i++)
        {
            var key = wanted[i];
            jobs[i] = new PreparedPictures.Job(key.Picture, Mesh(key.Picture), key.Width, key.Height);
        }

        wanted.Clear();
        wantedSet.Clear();
        return new PreparedPictures(jobs);
    }

    /// <summary>Makes textures of pictures rasterised elsewhere (before the window opened, or on workers), and lets their pixels go.</summary>
    public void Adopt(PreparedPictures prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        foreach (var job in prepared.Jobs)
        {
            var key = new Key(job.Picture, job.Width, job.Height);
            if (job.Pixels is null || entries.ContainsKey(key))
            {
                job.Release();
                continue;
            }

            var entry = new Entry((nint)Textures.Upload(renderer, job.Pixels.Span, key.Width, key.Height), key.Width * key.Height * 4L, job.Reach) { LastUsed = frame };
            job.Release();
            entries[key] = entry;
            bytes += entry.Bytes;
        }
    }

    /// <summary>The picture's triangles, built once however many sizes it is shown at.</summary>
    public PictureMesh Mesh(VectorPicture picture)
    {
        if (!meshes.TryGetValue(picture, out var mesh))
        {
            mesh = PictureMesh.Build(picture);
            meshes[picture] = mesh;
        }

        return mesh;
    }

    /// <summary>The window's size changed: once the coming frame is drawn, whatever it did not draw goes.</summary>
    public void SizeChanged() => sweepAfterFrame = true;

    /// <summary>Advances the frame count and destroys what has not been drawn lately.</summary>
    public void EndFrame()
    {
        if (sweepAfterFrame)
        {
            sweepAfterFrame = false;
            foreach (var (key, entry) in entries)
            {
                if (entry.LastUsed != frame) Unload(key);
            }
        }

        frame++;
        if (frame % EvictEveryFrames != 0 && bytes <= ByteBudget) return;
        // A dictionary may lose entries while it is walked: no list of the doomed to grow on the first eviction.
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFrames) Unload(key);
        }

        while (bytes > ByteBudget && entries.Count > 1) Unload(Oldest());
    }

    /// <summary>Destroys every texture; pictures shown again are rasterised again.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values) Destroy(entry);
        Destroyed += entries.Count;
        entries.Clear();
        bytes = 0;
    }

    public void Dispose() => Clear();

    private Key Oldest()
    {
        var oldest = default(Key);
        var when = long.MaxValue;
        foreach (var (key, entry) in entries)
        {
            if (entry.LastUsed >= when) continue;
            when = entry.LastUsed;
            oldest = key;
        }

        return oldest;
    }

    private void Unload(Key key)
    {
        if (!entries.Remove(key, out var entry)) return;
        Destroy(entry);
        Destroyed++;
        bytes -= entry.Bytes;
    }

    private static void Destroy(Entry entry)
    {
        if (entry.Texture != 0) SDL_DestroyTexture((SDL_Texture*)entry.Texture);
    }

    private readonly record struct Key(VectorPicture Picture, int Width, int Height);

    private sealed class Entry(nint texture, long bytes, float reach)
    {
        public nint Texture { get; } = texture;
        public long Bytes { get; } = bytes;
        public float Reach { get; } = reach;
        public long LastUsed { get; set; }
    }
}
