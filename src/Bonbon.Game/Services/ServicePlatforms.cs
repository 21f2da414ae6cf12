namespace Bonbon.Game.Services;

/// <summary>
/// The outside platforms the service controllers talk to. The window passes the local stand-ins;
/// tests pass what they need; a missing platform leaves its controller idle.
/// </summary>
public sealed class ServicePlatforms
{
}
