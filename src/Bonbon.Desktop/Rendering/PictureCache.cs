using Bonbon.Engine.Drawing;
using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Rasterised pictures by (picture, size bucket). Textures not drawn for a while are unloaded,
/// oldest first when the total grows past its budget, so window resizes do not pile up GPU memory.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private const int EvictEveryFrames = 30;
    private const int IdleFrames = 600;
    private const long ByteBudget = 256L * 1024 * 1024;

    private readonly Dictionary<Key, Entry> entries = [];
    private readonly Dictionary<VectorPicture, PictureMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Key> doomed = [];
    private readonly PictureRasterizer rasterizer = new();
    private readonly ClipStack clip;
    private long frame;
    private long bytes;

    public PictureCache(ClipStack clip) => this.clip = clip;

    public int Count => entries.Count;
    public long Bytes => bytes;

    /// <summary>The texture of <paramref name="picture"/> for showing it at about <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public Texture2D Get(VectorPicture picture, float width, float height)
    {
        var key = new Key(picture, SizeBuckets.Bucket(width), SizeBuckets.Bucket(height));
        if (!entries.TryGetValue(key, out var entry))
        {
            if (!meshes.TryGetValue(picture, out var mesh))
            {
                mesh = PictureMesh.Build(picture);
                meshes[picture] = mesh;
            }

            // The off-screen drawing must not be cut by whatever clip the caller is drawing through.
            clip.Suspend();
            var target = rasterizer.Rasterize(mesh, picture.Aspect, key.Width, key.Height);
            clip.Resume();
            entry = new Entry(target, key.Width * key.Height * 4);
            entries[key] = entry;
            bytes += entry.Bytes;
        }

        entry.LastUsed = frame;
        return entry.Target.Texture;
    }

    /// <summary>Advances the frame count and unloads what has not been drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % EvictEveryFrames != 0 && bytes <= ByteBudget) return;
        doomed.Clear();
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFrames) doomed.Add(key);
        }

        foreach (var key in doomed) Unload(key);
        while (bytes > ByteBudget && entries.Count > 1) Unload(Oldest());
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadRenderTexture(entry.Target);
        entries.Clear();
        bytes = 0;
        rasterizer.Dispose();
    }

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
        Raylib.UnloadRenderTexture(entry.Target);
        bytes -= entry.Bytes;
    }

    private readonly record struct Key(VectorPicture Picture, int Width, int Height);

    private sealed class Entry(RenderTexture2D target, long bytes)
    {
        public RenderTexture2D Target { get; } = target;
        public long Bytes { get; } = bytes;
        public long LastUsed { get; set; }
    }
}
