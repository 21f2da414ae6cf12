/*
 * Builds the ad platform's widgets once, in the constructor, and leaves them inactive; the show
 * and hide methods then fill in their texts and switch them on and off. Three fields hold the
 * state: the banner view that owns the strip, the full-screen ad that owns the ad page, and the
 * callback that waits for the consent answer. Covering is worked out from the last two, so there
 * is no separate flag to keep in step. A press on a form button ends in Answer, while a press on
 * the close button goes to the shown ad, which is hidden when HideFullScreen is called with it.
 * LocalAdPlatform creates the overlay when it attaches to a scene and sends its scripted answers
 * through PressConsent and PressClose.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Services;
using Bonbon.Services.Ads;

namespace Bonbon.Platforms.Ads;

/// <summary>
/// What the local ad platform draws in the game window: the banner strip, the consent form and the
/// full-screen ads, on a canvas above every canvas of the game. While the form or an ad shows, a
/// full-screen widget takes every pointer press. Main thread only.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>The banner's height in reference units; the game's canvas uses the same units.</summary>
    public const float BannerHeight = 75f;

    public const int SortOrder = 1000;

    /// <summary>
    /// With BannerHeight this gives 480 by 75, an aspect of 6.4, the same as the banner picture is
    /// drawn with.
    /// </summary>
    private const float StandardBannerWidth = 480f;
    private const string StandardBannerText = "Test ad · standard banner";
    private const string SmartBannerText = "Test ad · full-width banner";
    private const string WatchText = "Keep watching: the reward comes in a few seconds";
    private const string EarnedText = "Reward earned! Close the ad to collect it.";

    /// <summary>
    /// Kept after construction for its scale, which turns reference units into pixels.
    /// </summary>
    private readonly Canvas canvas;
    private readonly GameObject banner;
    private readonly UiRect bannerRect;
    private readonly Label bannerText;
    private readonly GameObject shade;
    private readonly GameObject form;
    private readonly Button accept;
    private readonly Button decline;
    private readonly GameObject fullScreen;
    private readonly Label title;
    private readonly Label status;
    private readonly Button close;
    /// <summary>
    /// The view that showed the strip last. HideBanner compares against it, so a view that has been
    /// replaced cannot take down its successor's banner.
    /// </summary>
    private LocalBannerView? shownBanner;
    /// <summary>
    /// Set while the ad page is active and null otherwise; ShowFullScreen and HideFullScreen change
    /// both together.
    /// </summary>
    private LocalFullScreenAd? shownAd;
    /// <summary>
    /// Not null exactly while the consent form is up: ShowConsent sets it and Answer clears it.
    /// Covering reads it for that reason.
    /// </summary>
    private Action<bool>? formAnswer;

    public AdOverlay(Scene scene)
    {
        var root = scene.CreateObject("Ad Platform Canvas");
        canvas = root.Add(ReferenceScreen.NewCanvas(SortOrder));
        root.Add(new UiRect());
        // Nothing of the platform lives in the game's scene for longer than the process.
        root.KeepAcrossLoads = true;

        // The strip gets no position here, because ShowBanner sets its anchors and offsets anew
        // for the size and edge of the view it is given.
        bannerRect = Node(scene, "Test Banner", root);
        banner = bannerRect.GameObject;
        banner.Add(new Image { Picture = AdOverlayPictures.Banner, SliceSize = 26f });
        var tag = Node(scene, "Banner Tag", banner).Place(new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(76f, 40f));
        // Not a raycast target, so the tag does not take presses from the strip it lies on.
        tag.GameObject.Add(new Image { Picture = AdOverlayPictures.Badge, SliceSize = 16f, RaycastTarget = false });
        Text(scene, "Banner Tag Text", tag.GameObject, "Ad", 26f, AdOverlayPictures.Ink, bold: true).Rect.Stretch(Vector2.Zero, Vector2.One, 4f, 6f, 4f, 6f);
        bannerText = Text(scene, "Banner Text", banner, StandardBannerText, 30f, Rgba.White, bold: true);
        // The wide left inset of 110 leaves room for the tag at that end of the strip.
        bannerText.Rect.Stretch(Vector2.Zero, Vector2.One, 110f, 14f, 20f, 14f);
        banner.SetActive(false);

        // Takes the presses meant for the game while the consent form is up, and is switched
        // together with the form. Full-screen ads don't use it, as their backdrop does the same
        // work.
        shade = Node(scene, "Ad Shade", root).GameObject;
        shade.Add(new Image { Color = AdOverlayPictures.Shade, RaycastTarget = true });
        shade.SetActive(false);

        var card = Node(scene, "Consent Form", root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 450f));
        form = card.GameObject;
        // The form keeps the focus but offers no answer until a key moves to one: agreeing to share
        // data is never what a key pressed for something else does.
        form.Add(new FocusScope());
        form.Add(new Image { Picture = AdOverlayPictures.Panel, SliceSize = 48f, RaycastTarget = true });
        Line(scene, form, "Consent Title", "Ads and your data", 46f, 40f, bold: true);
        Line(scene, form, "Consent Line 1", "Bonbon is free to play because it shows a few ads.", 29f, 136f);
        Line(scene, form, "Consent Line 2", "May our ad platform use data from this device to", 29f, 182f);
        Line(scene, form, "Consent Line 3", "choose them? Say no and you keep playing all the same.", 29f, 228f);
        decline = FormButton(scene, form, "Decline", "No, thanks", AdOverlayPictures.PlainButton, AdOverlayPictures.Ink, -180f);
        accept = FormButton(scene, form, "Accept", "Accept", AdOverlayPictures.AcceptButton, Rgba.White, 180f);
        FocusAs(decline, "Decline");
        FocusAs(accept, "Accept");
        // Both buttons end in Answer, so the form closes and the callback runs in one place,
        // whichever is pressed.
        decline.Pressed += () => Answer(false);
        accept.Pressed += () => Answer(true);
        form.SetActive(false);

        fullScreen = Node(scene, "Full-Screen Ad", root).GameObject;
        // Nothing behind an ad is reachable while it shows; its close button is, once a key moves there.
        fullScreen.Add(new FocusScope());
        fullScreen.Add(new Image { Picture = AdOverlayPictures.Backdrop, RaycastTarget = true });
        // 620 by 400 is an aspect of 1.55, the one the art is drawn with, so PreserveAspect has
        // nothing to trim. The anchor height of 0.42 puts it over the white glow in the backdrop.
        Node(scene, "Ad Art", fullScreen).Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(620f, 400f))
            .GameObject.Add(new Image { Picture = AdOverlayPictures.Art, PreserveAspect = true, RaycastTarget = false });
        // The zero pivot makes the offset count from the badge's own top left corner, 40 units in
        // from both edges of the screen. The close button mirrors this at the top right with a
        // pivot of (1, 0).
        var badge = Node(scene, "Ad Badge", fullScreen).Place(Vector2.Zero, new Vector2(40f, 40f), new Vector2(150f, 52f), Vector2.Zero);
        badge.GameObject.Add(new Image { Picture = AdOverlayPictures.Badge, SliceSize = 20f, RaycastTarget = false });
        Text(scene, "Ad Badge Text", badge.GameObject, "Test ad", 30f, AdOverlayPictures.Ink, bold: true).Rect.Stretch(Vector2.Zero, Vector2.One, 6f, 8f, 6f, 8f);
        // Empty until ShowFullScreen writes the title that suits the ad's kind.
        title = Text(scene, "Ad Title", fullScreen, "", 58f, Rgba.White, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(1100f, 80f));
        Text(scene, "Ad Line", fullScreen, "A local stand-in for a real ad. Close it to get back to your candies.", 30f, AdOverlayPictures.SoftInk)
            .Rect.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1100f, 44f));
        status = Text(scene, "Ad Reward Status", fullScreen, WatchText, 32f, AdOverlayPictures.Gold, bold: true);
        status.Rect.Place(new Vector2(0.5f, 0.87f), Vector2.Zero, new Vector2(1100f, 46f));
        var closeRect = Node(scene, "Close Ad", fullScreen).Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(84f, 84f), new Vector2(1f, 0f));
        closeRect.GameObject.Add(new Image { Picture = AdOverlayPictures.Close, RaycastTarget = true });
        close = closeRect.GameObject.Add(new Button());
        FocusAs(close, "Close ad");
        // Looks up shownAd at the moment of the press, so one subscription serves whichever ad is
        // up, and a press with none shown does nothing. The page is not hidden here: the ad is
        // told, and HideFullScreen takes the page down.
        close.Pressed += () => shownAd?.ClosedByPlayer();
        fullScreen.SetActive(false);
    }

    /// <summary>What covers the game: the form first, since nothing may open while it is up.</summary>
    public AdOverlayKind? Covering => formAnswer is not null ? AdOverlayKind.Consent : shownAd?.Kind;

    /// <summary>
    /// Follows the canvas scale at the time of the call: at a scale of 1.5 the 75 units come to
    /// 112.5 pixels. Read it again after the window changes size instead of storing it.
    /// </summary>
    public float BannerHeightInPixels => BannerHeight * canvas.Scale;

    /// <summary>
    /// Presses the form's real button instead of calling Answer, so a scripted answer takes the
    /// player's path. False when no form is up.
    /// </summary>
    public bool PressConsent(bool yes) => formAnswer is not null && (yes ? accept : decline).Press();

    /// <summary>
    /// False when no ad is up; otherwise the result is whatever the close button's own press
    /// reports.
    /// </summary>
    public bool PressClose() => shownAd is not null && close.Press();

    /// <summary>Shows the form; false when something else already covers the game.</summary>
    public bool ShowConsent(Action<bool> answer)
    {
        // On refusal the callback is neither kept nor called, so the caller has to act on the
        // false result.
        if (Covering is not null) return false;
        // From here on Covering reports the consent form, which turns away a second ShowConsent
        // until Answer has run.
        formAnswer = answer;
        shade.SetActive(true);
        form.SetActive(true);
        return true;
    }

    /// <summary>
    /// Puts the ad on the one shared page. Covering is not consulted, and an ad already in shownAd
    /// is replaced; later calls that pass the replaced ad are then ignored.
    /// </summary>
    public void ShowFullScreen(LocalFullScreenAd ad)
    {
        shownAd = ad;
        title.Text = ad.Kind switch
        {
            AdOverlayKind.Rewarded => "Test rewarded ad",
            AdOverlayKind.AppOpen => "Welcome back! Test app-open ad",
            _ => "Test interstitial ad",
        };
        // The label is shared by all ads, so the text is reset here; otherwise a second rewarded
        // ad would open with the earned message of the one before.
        status.Text = WatchText;
        // The reward line makes sense for rewarded ads alone, so it is hidden for the other kinds.
        status.GameObject.SetActive(ad.Kind == AdOverlayKind.Rewarded);
        fullScreen.SetActive(true);
    }

    public void HideFullScreen(LocalFullScreenAd ad)
    {
        // An ad that is no longer the shown one may still report its end; without this check it
        // would close the page of the ad that followed it.
        if (!ReferenceEquals(shownAd, ad)) return;
        shownAd = null;
        fullScreen.SetActive(false);
    }

    /// <summary>
    /// Changes the status text and nothing else; the reward itself is not granted here. A call for
    /// an ad that is not on screen has no effect.
    /// </summary>
    public void MarkRewardEarned(LocalFullScreenAd ad)
    {
        if (ReferenceEquals(shownAd, ad)) status.Text = EarnedText;
    }

    public void ShowBanner(LocalBannerView view)
    {
        // There is one strip, so a new view takes it over from the previous one without hiding it
        // first.
        shownBanner = view;
        var top = view.Position == BannerPosition.Top;
        // Anchor heights run from 0 at the top of the screen to 1 at the bottom.
        var edge = top ? 0f : 1f;
        if (view.Size == BannerSize.Smart)
        {
            // Both anchors lie on the same edge, so the strip has no height of its own, and a
            // negative inset on the side facing the game gives it one. At the top the bottom inset
            // of -75 pushes it 75 units down; at the bottom the top inset of -75 pushes it 75
            // units up.
            bannerRect.Stretch(new Vector2(0f, edge), new Vector2(1f, edge), 0f, top ? 0f : -BannerHeight, 0f, top ? -BannerHeight : 0f);
            bannerText.Text = SmartBannerText;
        }
        else
        {
            // The pivot shares the anchor's edge, so the strip grows inwards from the screen's
            // edge and stays wholly visible at the top and at the bottom.
            bannerRect.Place(new Vector2(0.5f, edge), Vector2.Zero, new Vector2(StandardBannerWidth, BannerHeight), new Vector2(0.5f, edge));
            bannerText.Text = StandardBannerText;
        }

        banner.SetActive(true);
    }

    public void HideBanner(LocalBannerView view)
    {
        // Hiding a view that is not the shown one, or hiding the same view twice, does nothing.
        if (!ReferenceEquals(shownBanner, view)) return;
        shownBanner = null;
        banner.SetActive(false);
    }

    private void Answer(bool yes)
    {
        var answer = formAnswer;
        if (answer is null) return;
        // Cleared before the callback runs, and the form is taken down first too. A second press
        // then finds null and returns, and the callback sees a free screen, so it may show a form
        // or an ad itself.
        formAnswer = null;
        form.SetActive(false);
        shade.SetActive(false);
        answer(yes);
    }

    private static void FocusAs(Button button, string name) => button.GameObject.Add(new Focusable { Name = name });

    /// <summary>
    /// Returns the rect instead of the object so that callers can chain Place; they reach the
    /// object through GameObject.
    /// </summary>
    private static UiRect Node(Scene scene, string name, GameObject parent) => scene.CreateObject(name, parent).Add(new UiRect());

    /// <summary>
    /// Leaves the label's rect as created; the caller places it through the label's Rect.
    /// </summary>
    private static Label Text(Scene scene, string name, GameObject parent, string text, float size, Rgba colour, bool bold = false)
    {
        var node = scene.CreateObject(name, parent);
        node.Add(new UiRect());
        return node.Add(new Label { Text = text, FontSize = size, Color = colour, Bold = bold });
    }

    /// <summary>
    /// Hangs a line from the card's top edge. Both anchors are at height 0, so the negative bottom
    /// inset sets where the line ends: at size 29 and top 136 it is 40.6 high and ends at 176.6,
    /// just above the next line at 182.
    /// </summary>
    private static void Line(Scene scene, GameObject card, string name, string text, float size, float top, bool bold = false) =>
        Text(scene, name, card, text, size, AdOverlayPictures.Ink, bold).Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 44f, top, 44f, -(top + (size * 1.4f)));

    private static Button FormButton(Scene scene, GameObject card, string name, string caption, string picture, Rgba ink, float x)
    {
        // Anchored to the middle of the card's bottom edge. With x at -180 and 180 the two
        // buttons, each 300 wide, stand 60 units apart.
        var rect = Node(scene, name, card).Place(new Vector2(0.5f, 1f), new Vector2(x, -84f), new Vector2(300f, 88f));
        rect.GameObject.Add(new Image { Picture = picture, SliceSize = 44f, RaycastTarget = true });
        Text(scene, name + " Text", rect.GameObject, caption, 34f, ink, bold: true).Rect.Stretch(Vector2.Zero, Vector2.One, 12f, 14f, 12f, 14f);
        return rect.GameObject.Add(new Button());
    }
}
