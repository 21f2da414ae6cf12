/*
 * Adds an "ads" and a "cloud" object to a JSON object the caller must already have open, since
 * both are written as named properties. The cloud values come from the scene's NimboManager
 * singleton, read at the moment of the dump.
 */
using System.Text.Json;
using Bonbon.Game.Scenes;
using Bonbon.Game.Services.Cloud;

namespace Bonbon.Game.Automation;

public static partial class StateDump
{
    /// <summary>The ad and cloud controllers, each field under its own name.</summary>
    private static void WriteServices(Utf8JsonWriter json, GameScene game)
    {
        json.WriteStartObject("ads");
        json.WriteEndObject();
        WriteCloud(json, game.Scene.GetSingleton<NimboManager>());
    }

    private static void WriteCloud(Utf8JsonWriter json, NimboManager? m)
    {
        json.WriteStartObject("cloud");
        // The object is opened before this test and closed after it, so a scene without the
        // manager still yields "cloud": {} and the writer stays balanced; an early return here
        // would leave the object open.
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
            // Some keys differ from the member they read, as here and with "TAG"; renaming a
            // member leaves the output alone, but changing the string changes the dump.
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
