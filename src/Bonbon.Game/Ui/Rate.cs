using Bonbon.Engine.Core;

namespace Bonbon.Game.Ui;

/// <summary>Opens the game's page in the app store so the player can rate it.</summary>
public sealed class Rate : Component
{
    /// <summary>The store's web address; the page path and the game's identifier are added to it.</summary>
    public string StoreAddress = "https://play.google.com/";

    public void OpenAppOnStore()
    {
        var address = StoreUri(StoreAddress, Scene.App.PackageIdentifier);
        if (address is null)
        {
            Scene.Log.Error($"Rate: the store address '{StoreAddress}' is not a web address");
            return;
        }

        try
        {
            Scene.App.OpenUrl(address);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No opener on this desktop: the player loses a link, not the game.
            Scene.Log.Error($"Rate: could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The store page of <paramref name="package"/>: the path "store/apps/details" with the query key id, escaped.</summary>
    public static Uri? StoreUri(string store, string package)
    {
        if (!Uri.TryCreate(store, UriKind.Absolute, out var root) || (root.Scheme != Uri.UriSchemeHttps && root.Scheme != Uri.UriSchemeHttp))
            return null;
        var page = new UriBuilder(root)
        {
            Path = root.AbsolutePath.TrimEnd('/') + "/store/apps/details",
            Query = "id=" + Uri.EscapeDataString(package ?? string.Empty),
        };
        return page.Uri;
    }
}
