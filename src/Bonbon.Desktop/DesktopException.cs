namespace Bonbon.Desktop;

/// <summary>A failure the player can do something about (no display, a screenshot that cannot be written): its message says it all.</summary>
internal sealed class DesktopException(string message) : Exception(message)
{
}
