/*
 * Moves the remote configuration into the manager's fields and answers typed reads by key.
 * DisplayValues runs on the main thread once a fetch has been activated, fills the fields and
 * tells the banner-type handlers. The static getters skip those fields and look the key up through
 * the registered manager at each call. Both routes end in Read, which treats missing and empty
 * text alike, so the caller's fallback applies.
 */
using System.Globalization;
using Bonbon.Engine.App;
using Bonbon.Engine.Core;
using Bonbon.Game.Common;
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Services.Cloud;

/// <summary>Applying the remote configuration, its typed reads and the banner-type hand-over.</summary>
public sealed partial class NimboManager
{
    /// <summary>Hands the banner type over now if it is known, or later, replacing any earlier handler.</summary>
    public void OnGetBannerTypeFetched(BannerTypeCallback onBannerTypeFetched)
    {
        if (onBannerTypeFetched is null) return;
        if (!string.IsNullOrEmpty(bannerTypeKey))
        {
            onBannerTypeFetched(bannerTypeKey);
            return;
        }

        // Plain assignment drops handlers added earlier. The kept one is called after activation,
        // or with the current, possibly empty, value when the fetch or activation fails, so it
        // must accept "".
        OnBannerTypeFetched = onBannerTypeFetched;
    }

    public static string GetString(string key, string fallback = "")
    {
        var value = Read(instance, key);
        return value is null ? fallback : value.Value.Text!;
    }

    public static int GetInt(string key, int fallback = 0)
    {
        var value = Read(instance, key);
        // The fallback covers only a missing or empty text. An integer too large for int wraps
        // instead of throwing: 4294967297 comes back as 1.
        return value is null ? fallback : unchecked((int)value.Value.Integer);
    }

    public static bool GetBoolean(string key, bool fallback = false)
    {
        var value = Read(instance, key);
        return value is null ? fallback : value.Value.Flag;
    }

    private void DisplayValues()
    {
        bannerTypeKey = ReadText("banner_type_key", "");
        // Runs before the fields below are filled, so a handler that reads the ids or countOpen
        // from here still sees their previous values.
        CallBannerTypeHandlers();
        // Without a remote value this becomes 0, not the 3 the field starts with.
        countOpen = ReadInteger("count_open_game", 0);
        idBannerAndroid = ReadText("id_banner_android_key", "");
        idInterAndroid = ReadText("id_inter_android_key", "");
        idOpenAppAndroid = ReadText("id_open_app_android_key", "");
        idNativedAndroid = ReadText("id_native_android_key", "");
        idBannerIOS = ReadText("id_banner_ios_key", "");
        idInterIOS = ReadText("id_inter_ios_key", "");
        idOpenIOS = ReadText("id_open_ios_key", "");
        idNativedIOS = ReadText("id_native_ios_key", "");
        advertisingDisplayTime = ReadInteger("ads_display_time_key", 3);
        log.Info("banner_type_key: " + bannerTypeKey);
        log.Info("isAppOpenAds: " + (isAppOpenAds ? "True" : "False"));
        log.Info("countOpen: " + countOpen.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Text cannot be null here, since Read returns a value only when its text is non-empty.
    /// </summary>
    private string ReadText(string key, string fallback) => Read(this, key) is { } v ? v.Text! : fallback;

    private int ReadInteger(string key, int fallback) => Read(this, key) is { } v ? unchecked((int)v.Integer) : fallback;

    /// <summary>The value of <paramref name="key"/>, or null (with its warning) when it is missing or empty.</summary>
    private static RemoteValue? Read(NimboManager? manager, string key)
    {
        var value = manager?.cloud?.RemoteConfig.GetValue(key);
        if (!string.IsNullOrEmpty(value?.Text)) return value;
        // With no manager registered, the warning goes to the running scene's log; with no scene
        // either, it is dropped and the caller still gets null.
        var log = manager?.log ?? SceneFacade.Running?.Log;
        log?.Write(LogLevel.Warning, "⚠️ Remote Config key '" + key + "' không tồn tại hoặc chưa được set, trả fallback.");
        return null;
    }

    /// <summary>Calls every banner-type handler with the current value; one that throws does not keep the others from it.</summary>
    private void CallBannerTypeHandlers()
    {
        var handlers = OnBannerTypeFetched;
        if (handlers is null) return;
        // Invoking the delegate as a whole would stop at the first handler that throws, so each
        // one is called on its own.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((BannerTypeCallback)handler)(bannerTypeKey);
            }
#pragma warning disable CA1031 // A broken receiver must not leave the remaining remote values unapplied.
            catch (Exception e)
#pragma warning restore CA1031
            {
                log.Error($"{TAG}: a banner-type handler failed: {e.Message}");
            }
        }
    }
}
