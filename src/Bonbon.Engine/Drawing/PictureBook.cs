/*
 * Keeps pictures under their own case-sensitive keys and answers an unknown or null key with null.
 */
namespace Bonbon.Engine.Drawing;

/// <summary>The pictures a game draws, by key.</summary>
public sealed class PictureBook
{
    private readonly Dictionary<string, VectorPicture> pictures = new(StringComparer.Ordinal);

    public IEnumerable<VectorPicture> All => pictures.Values;

    public PictureBook Add(VectorPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        // The indexer overwrites, so a second picture with the same key replaces the first.
        pictures[picture.Key] = picture;
        return this;
    }

    public VectorPicture? Get(string? key) => key is not null && pictures.TryGetValue(key, out var p) ? p : null;
}
