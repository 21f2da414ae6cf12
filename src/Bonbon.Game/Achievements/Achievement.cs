using Bonbon.Engine.Core;
using Bonbon.Engine.Timing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Achievements;

/// <summary>
/// The eighteen achievements. Every frame each locked one tests its threshold; one that holds
/// unlocks for good, with a sound, its badge's unlocked picture and a pop-up that shows for four
/// seconds and fades over two. <see cref="isShow"/> asks the tab row to mark the achievements tab.
/// </summary>
[SlotFamily("Badge", nameof(achie1), nameof(achie18))]
[SlotFamily("PopUp", nameof(showAchie1), nameof(showAchie18))]
[SlotFamily("BadgePicture", nameof(change1), nameof(change18))]
[SlotFamily("State", nameof(state1), nameof(state18))]
public sealed partial class Achievement : Component
{
    /// <summary>How long a pop-up shows at full colour, then how long it takes to fade.</summary>
    /// <summary>How many achievements there are; they are numbered from 1.</summary>
    public const int Count = 18;

    public const float ShowSeconds = 4f;
    public const float FadeSeconds = 2f;

    // Every pop-up waits the same two lengths; share them.
    private static readonly WaitSeconds ShowWait = new(ShowSeconds);
    private static readonly WaitSeconds FadeWait = new(FadeSeconds);

    public static Achievement? Ins => SceneFacade.Get<Achievement>();

    public Image? achie1;
    public Image? achie2;
    public Image? achie3;
    public Image? achie4;
    public Image? achie5;
    public Image? achie6;
    public Image? achie7;
    public Image? achie8;
    public Image? achie9;
    public Image? achie10;
    public Image? achie11;
    public Image? achie12;
    public Image? achie13;
    public Image? achie14;
    public Image? achie15;
    public Image? achie16;
    public Image? achie17;
    public Image? achie18;
    public Image? showAchie1;
    public Image? showAchie2;
    public Image? showAchie3;
    public Image? showAchie4;
    public Image? showAchie5;
    public Image? showAchie6;
    public Image? showAchie7;
    public Image? showAchie8;
    public Image? showAchie9;
    public Image? showAchie10;
    public Image? showAchie11;
    public Image? showAchie12;
    public Image? showAchie13;
    public Image? showAchie14;
    public Image? showAchie15;
    public Image? showAchie16;
    public Image? showAchie17;
    public Image? showAchie18;
    public string? change1;
    public string? change2;
    public string? change3;
    public string? change4;
    public string? change5;
    public string? change6;
    public string? change7;
    public string? change8;
    public string? change9;
    public string? change10;
    public string? change11;
    public string? change12;
    public string? change13;
    public string? change14;
    public string? change15;
    public string? change16;
    public string? change17;
    public string? change18;
    public bool state1;
    public bool state2;
    public bool state3;
    public bool state4;
    public bool state5;
    public bool state6;
    public bool state7;
    public bool state8;
    public bool state9;
    public bool state10;
    public bool state11;
    public bool state12;
    public bool state13;
    public bool state14;
    public bool state15;
    public bool state16;
    public bool state17;
    public bool state18;
    public bool isShow;

    /// <summary>The ledger and the shop whose numbers the achievements watch, and what plays the unlock.</summary>
    public ScoreManager? ledger;
    public CandyShop? shop;
    public AudioManager? audio;

    /// <summary>Raised when achievement k (1 to 18) unlocks in play; a save's unlocks come back without it.</summary>
    public event Action<int>? Unlocked;

    protected override void OnFirstFrame()
    {
        Scene.TryRegisterSingleton(this);
        isShow = false;
    }

    /// <summary>The unlock of one achievement: sound, pictures, pop-up, flag, and the tab's notice.</summary>
    private void Achieve(Image? image, Image? ShowImg, string? sprite, ref bool state)
    {
        audio?.PlaySFX(audio.AchieSpawn);
        image?.Picture = sprite;
        ShowImg?.Picture = sprite;
        ShowAchievement(ShowImg);
        state = true;
        isShow = true;
    }

    private void ShowAchievement(Image? ImgShow)
    {
        if (ImgShow is not null) StartRoutine(PopUp(ImgShow));
    }

    private IEnumerator<object?> PopUp(Image ImgShow)
    {
        var faded = ImgShow.Color.WithAlpha(0f);
        ImgShow.GameObject.SetActive(true);
        yield return ShowWait;
        Scene.Tweens.Color(ImgShow, faded, FadeSeconds);
        yield return FadeWait;
        ImgShow.GameObject.SetActive(false);
    }
}
