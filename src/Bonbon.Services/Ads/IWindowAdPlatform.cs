using Bonbon.Engine.Drawing;

namespace Bonbon.Services.Ads;

/// <summary>
/// An ad platform that draws its consent form and its ads inside the game window, as widgets of the
/// scene, instead of over it as a phone does. A tester can answer its form and close its ads.
/// </summary>
public interface IWindowAdPlatform
{
    /// <summary>Adds the pictures its overlays are drawn with; called once, before the scene starts.</summary>
    void AddPictures(PictureBook book);

    /// <summary>What covers the game now, or null. While something does, the game gets no input.</summary>
    AdOverlayKind? OnScreen { get; }

    /// <summary>Presses the form's accept or decline button; false when no form is showing.</summary>
    bool AnswerConsent(bool accept);

    /// <summary>Presses the close button of the full-screen ad; false when none is showing.</summary>
    bool CloseAd();
}

public enum AdOverlayKind
{
    Consent,
    Interstitial,
    Rewarded,
    AppOpen,
}
