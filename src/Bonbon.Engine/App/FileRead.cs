namespace Bonbon.Engine.App;

/// <summary>How reading a file through <see cref="BoundedFile"/> went.</summary>
public enum FileRead
{
    /// <summary>The file was read.</summary>
    Read,

    /// <summary>Nothing is there: a first run. Writing the file later loses nothing.</summary>
    Missing,

    /// <summary>
    /// Something is there that was not read: a folder, a pipe, a device, a file too big or not
    /// readable, a link to nothing. It may hold what the player wants kept, so it is never written over.
    /// </summary>
    Refused,
}
