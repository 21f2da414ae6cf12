namespace Bonbon.Engine.App;

/// <summary>What the game knows of its application: focus, pause, identity, and opening addresses.</summary>
public sealed class Application
{
    public string PackageIdentifier { get; set; } = "com.bonbon.candy";
    public bool HasFocus { get; internal set; } = true;
    public bool IsPaused { get; internal set; }
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    public void OpenUrl(Uri address) => UrlOpener.Open(address);
}
