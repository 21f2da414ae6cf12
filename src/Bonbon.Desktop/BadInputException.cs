namespace Bonbon.Desktop;

/// <summary>Something given on the command line cannot be used (a folder that cannot be made, a script that is not a file): exit 2, like a bad option.</summary>
internal sealed class BadInputException(string message) : Exception(message)
{
}
