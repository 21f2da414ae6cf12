/*
 * Writes the "ads" and "cloud" objects of the state dump. Both managers are looked up as scene
 * singletons and may be absent; the objects are still written then, with fewer keys. Banner and
 * full-screen ads go through small helpers that turn a missing ad into null. The caller must have
 * an object open on the writer, because each block begins with a property name.
 */
using System.Globalization;
using System.Text.Json;
using Bonbon.Game.Scenes;
using Bonbon.Game.Services.Ads;
using Bonbon.Game.Services.Cloud;
using Bonbon.Services.Ads;

namespace Bonbon.Automation;

public static partial class StateDump
{
    /// <summary>The ad and cloud controllers, each field under its own name.</summary>
    private static void WriteServices(Utf8JsonWriter json, GameScene game)
    {
        WriteAds(json, game);
        // The lookup may give null, which WriteCloud accepts.
        WriteCloud(json, game.Scene.GetSingleton<NimboManager>());
    }

    private static void WriteAds(Utf8JsonWriter json, GameScene game)
    {
        var m = game.Scene.GetSingleton<AdsManager>();
        json.WriteStartObject("ads");
        // Without a manager, "ads" holds just the notice and the pacing written after this block.
        if (m is not null)
        {
            // A null string is written as JSON null, so a missing camera keeps its key.
            json.WriteString("cam", m.Cam?.GameObject.Name);
            json.WriteNumber("bannerHeightInPixels", m.bannerHeightInPixels);
            json.WriteNumber("bannerOffset", m.bannerOffset);
            json.WriteNumber("countReloadBanner", m.CountReloadBanner);
            json.WriteString("bannerIdAndroid", m.bannerIdAndroid);
            json.WriteString("interstitialIdAndroid", m.interstitialIdAndroid);
            json.WriteString("rewardIdAndroid", m.RewardIdAndroid);
            json.WriteString("appOpenIdAndroid", m.appOpenIdAndroid);
            json.WriteString("bannerIdIOS", m.bannerIdIOS);
            json.WriteString("interstitialIdIOS", m.interstitialIdIOS);
            json.WriteString("rewardIdIOS", m.RewardIdIOS);
            json.WriteString("appOpenIdIOS", m.appOpenIdIOS);
            json.WriteNumber("countReloadInterstitial", m.CountReloadInterstitial);
            json.WriteString("bannerType", m.BannerType);
            json.WriteStartArray("TestDeviceHashedIds");
            foreach (var id in m.TestDeviceHashedIds) json.WriteStringValue(id);
            json.WriteEndArray();
            json.WriteBoolean("isShowOpenStartApp", m.IsShowOpenStartApp);
            json.WriteNumber("countOpenGameUser", m.CountOpenGameUser);
            json.WriteBoolean("isShowAppOpen", m.IsShowAppOpen);
            json.WriteBoolean("isShowInter", m.IsShowInter);
            json.WriteBoolean("isFirstOpenApp", m.IsFirstOpenApp);
            json.WriteBoolean("wasInBackground", m.WasInBackground);
            json.WriteBoolean("isFirstLaunch", m.IsFirstLaunchRun);
            // Shows the field as it stands, including a view that has been destroyed; the "banner"
            // object further down answers whether a live one exists.
            WriteBannerView(json, m.BannerView);
            WriteFullScreenAd(json, "_interstitialAd", m.InterstitialAd);
            WriteFullScreenAd(json, "_rewardedAd", m.RewardedAd);
            // Written in seconds: a timeout of one minute becomes 60.
            json.WriteNumber("TIMEOUT", m.Timeout.TotalSeconds);
            // The round-trip format keeps the full precision of the time and, where it has one,
            // its offset or UTC mark.
            if (m.ExpireTime is { } expiry) json.WriteString("expireTime", expiry.ToString("o", CultureInfo.InvariantCulture));
            else json.WriteNull("expireTime");
            WriteFullScreenAd(json, "appOpenAd", m.AppOpenAd);
            json.WriteBoolean("IsAdAvailable", m.IsAdAvailable);
            json.WriteString("testDeviceHashedId", m.testDeviceHashedId);
            json.WriteBoolean("hasPlatform", m.HasPlatform);

            json.WriteStartObject("banner");
            var view = m.BannerView;
            // False both for no view and for a destroyed one, so a leftover reference doesn't
            // count as a banner.
            json.WriteBoolean("exists", view is { IsDestroyed: false });
            // Loaded means a live view that has response info. The destroyed test comes first, so
            // this line doesn't ask a destroyed view for its response. A view still without a
            // response gives exists true and loaded false.
            json.WriteBoolean("loaded", view is { IsDestroyed: false } && view.GetResponseInfo() is not null);
            // Read from the manager, not the view, so a size is reported even when no banner
            // exists; whatever isn't Smart counts as standard.
            json.WriteString("size", m.BannerViewSize == BannerSize.Smart ? "smart" : "standard");
            json.WriteEndObject();
            // The pattern matches only when the platform is a window platform and its OnScreen has
            // a value. Another kind of platform, no platform, or nothing on screen all end in
            // null.
            if (m.Platform is IWindowAdPlatform { OnScreen: { } covering }) json.WriteString("onScreen", OverlayName(covering));
            else json.WriteNull("onScreen");
        }

        // Comes from the scene and the candy rather than the manager, so it stays outside the null
        // check and is written in every case.
        json.WriteBoolean("notice", game.AdNotice.ActiveSelf);
        json.WriteStartObject("pacing");
        json.WriteNumber("timeShow", game.Candy.TimeShow);
        json.WriteNumber("lastTimeShowAds", game.Candy.LastTimeShowAds);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// A missing view gives null under the key; a view without response info gives an object whose
    /// "response" is null. The two cases must stay distinct, since they tell "never made or
    /// dropped" from "no response".
    /// </summary>
    private static void WriteBannerView(Utf8JsonWriter json, IBannerView? view)
    {
        if (view is null)
        {
            json.WriteNull("_bannerView");
            return;
        }

        json.WriteStartObject("_bannerView");
        json.WriteBoolean("destroyed", view.IsDestroyed);
        json.WriteString("response", view.GetResponseInfo()?.Text);
        json.WriteEndObject();
    }

    /// <summary>
    /// The caller passes the key, so one method serves the interstitial, rewarded and app-open ads.
    /// Null means the manager holds no ad; an ad that is held but can't be shown gives an object
    /// with "canShow" false.
    /// </summary>
    private static void WriteFullScreenAd(Utf8JsonWriter json, string name, IFullScreenAd? ad)
    {
        if (ad is null)
        {
            json.WriteNull(name);
            return;
        }

        json.WriteStartObject(name);
        json.WriteBoolean("canShow", ad.CanShowAd());
        json.WriteString("response", ad.GetResponseInfo().Text);
        json.WriteEndObject();
    }

    /// <summary>
    /// The last arm takes every kind not listed above it, so a kind added to the enum would be
    /// reported as "appOpen" until it gets its own arm.
    /// </summary>
    private static string OverlayName(AdOverlayKind kind) => kind switch
    {
        AdOverlayKind.Consent => "consent",
        AdOverlayKind.Interstitial => "interstitial",
        AdOverlayKind.Rewarded => "rewarded",
        _ => "appOpen",
    };

    /// <summary>
    /// With no manager the result is an empty object, not null, so a reader can open "cloud"
    /// without a check but must expect its keys to be missing.
    /// </summary>
    private static void WriteCloud(Utf8JsonWriter json, NimboManager? m)
    {
        json.WriteStartObject("cloud");
        if (m is not null)
        {
            json.WriteString("bannerTypeKey", m.GetBannerTypeKey());
            json.WriteBoolean("isAppOpenAds", m.isAppOpenAds);
            json.WriteNumber("countOpen", m.countOpen);
            json.WriteString("idBannerAndroid", m.GetIdBannerAndroid());
            json.WriteString("idInterAndroid", m.GetIdInterAndroid());
            json.WriteString("idOpenAppAndroid", m.GetIdOpenAppAndroid());
            json.WriteString("idRewardAndroid", m.GetIdRewardAndroid());
            json.WriteString("idNativedAndroid", m.GetIdNativedAndroid());
            json.WriteString("idBannerIOS", m.GetIdBannerIOS());
            json.WriteString("idInterIOS", m.GetIdInterIOS());
            json.WriteString("idOpenIOS", m.GetIdOpenIOS());
            json.WriteString("idRewardIOS", m.GetIdRewardIOS());
            json.WriteString("idNativedIOS", m.GetIdNativedIOS());
            json.WriteNumber("advertisingDisplayTime", m.GetAdsDisplayTime());
            json.WriteNumber("countDieShowInterFirstGame", m.countDieShowInterFirstGame);
            json.WriteNumber("countDieShowInter", m.countDieShowInter);
            json.WriteString("TAG", m.Tag);
            json.WriteBoolean("nimboInitialized", m.IsInitialized);
            json.WriteNumber("handlers", m.HandlerCount);
        }

        json.WriteEndObject();
    }
}
