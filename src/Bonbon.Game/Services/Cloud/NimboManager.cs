using Bonbon.Engine.App;
using Bonbon.Engine.Core;
using Bonbon.Game.Common;
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Services.Cloud;

/// <summary>
/// The game's one link to the cloud platform: checks it, switches analytics on, fetches and applies
/// the remote configuration that the ad code reads, and starts push messaging. It lives for the
/// whole process; nothing of the candy game depends on it.
/// </summary>
/// <remarks>
/// The platform answers on its own threads. Every answer is handed to the main thread before it
/// touches a field, so the ad components, which read these fields on the main thread at any time,
/// see either the default or the applied value and nothing in between.
/// </remarks>
public sealed partial class NimboManager : Component
{
    public delegate void BannerTypeCallback(string bannerTypeKey);

    public event BannerTypeCallback? OnBannerTypeFetched;

    private string bannerTypeKey = "";
    public bool isAppOpenAds = true;
    public int countOpen = 3;
    private string idBannerAndroid = "";
    private string idInterAndroid = "";
    private string idOpenAppAndroid = "";
    private string idRewardAndroid = "";
    private string idNativedAndroid = "";
    private string idBannerIOS = "";
    private string idInterIOS = "";
    private string idOpenIOS = "";
    private string idRewardIOS = "";
    private string idNativedIOS = "";
    private int advertisingDisplayTime = 3;
    public int countDieShowInterFirstGame = 3;
    public int countDieShowInter = 1;
    private string TAG = "NimboManager";

    private readonly ICloudPlatform? cloud;
    private readonly IAndroidBridge? android;
    private bool initialized;

    // The log is taken once at creation: the messaging handlers write to it from the service's thread.
    private GameLog log = new();

    public NimboManager()
        : this(null, null)
    {
    }

    /// <summary>A manager that talks to <paramref name="cloud"/>; without one it stays idle with its defaults.</summary>
    public NimboManager(ICloudPlatform? cloud, IAndroidBridge? android)
    {
        this.cloud = cloud;
        this.android = android;
    }

    /// <summary>Set once the platform reported its dependencies available.</summary>
    public static bool nimboInitialized => instance?.initialized == true;

    /// <summary>The registered manager of the running scene; the first one created wins.</summary>
    public static NimboManager? instance => SceneFacade.Get<NimboManager>();

    /// <summary>How many banner-type handlers wait for the value.</summary>
    internal int HandlerCount => OnBannerTypeFetched?.GetInvocationList().Length ?? 0;

    internal string Tag => TAG;

    internal bool IsInitialized => initialized;

    public string GetBannerTypeKey() => bannerTypeKey;
    public string GetIdBannerAndroid() => idBannerAndroid;
    public string GetIdInterAndroid() => idInterAndroid;
    public string GetIdOpenAppAndroid() => idOpenAppAndroid;
    public string GetIdRewardAndroid() => idRewardAndroid;
    public string GetIdNativedAndroid() => idNativedAndroid;
    public string GetIdBannerIOS() => idBannerIOS;
    public string GetIdInterIOS() => idInterIOS;
    public string GetIdOpenIOS() => idOpenIOS;
    public string GetIdRewardIOS() => idRewardIOS;
    public string GetIdNativedIOS() => idNativedIOS;
    public int GetAdsDisplayTime() => advertisingDisplayTime;

    protected override void OnCreate()
    {
        // A copy that arrives with a later scene leaves; the first manager and its values stay.
        if (!Scene.TryRegisterSingleton(this))
        {
            Scene.Destroy(GameObject);
            return;
        }

        log = Scene.Log;
        GameObject.KeepAcrossLoads = true;
        InitializeNimbo();
    }
}
