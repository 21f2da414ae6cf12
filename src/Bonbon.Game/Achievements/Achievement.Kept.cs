namespace Bonbon.Game.Achievements;

public sealed partial class Achievement
{
    /// <summary>
    /// Sets achievement <paramref name="k"/> as a save had it, quietly: a badge that comes back from
    /// a save was celebrated when it was earned, so there is no sound and no pop-up.
    /// </summary>
    internal void Keep(int k, bool unlocked, string lockedPicture)
    {
        ref var state = ref StateField(k);
        state = unlocked;
        var (badge, popUp, picture) = Parts(k);
        badge?.Picture = unlocked ? picture : lockedPicture;
        popUp?.GameObject.SetActive(false);
        isShow = false;
    }

    private ref bool StateField(int k)
    {
        switch (k)
        {
            case 1: return ref state1;
            case 2: return ref state2;
            case 3: return ref state3;
            case 4: return ref state4;
            case 5: return ref state5;
            case 6: return ref state6;
            case 7: return ref state7;
            case 8: return ref state8;
            case 9: return ref state9;
            case 10: return ref state10;
            case 11: return ref state11;
            case 12: return ref state12;
            case 13: return ref state13;
            case 14: return ref state14;
            case 15: return ref state15;
            case 16: return ref state16;
            case 17: return ref state17;
            case 18: return ref state18;
            default: throw new ArgumentOutOfRangeException(nameof(k), k, "achievements run from 1 to 18");
        }
    }

    private (Engine.Ui.Image? Badge, Engine.Ui.Image? PopUp, string? Picture) Parts(int k) => k switch
    {
        1 => (achie1, showAchie1, change1),
        2 => (achie2, showAchie2, change2),
        3 => (achie3, showAchie3, change3),
        4 => (achie4, showAchie4, change4),
        5 => (achie5, showAchie5, change5),
        6 => (achie6, showAchie6, change6),
        7 => (achie7, showAchie7, change7),
        8 => (achie8, showAchie8, change8),
        9 => (achie9, showAchie9, change9),
        10 => (achie10, showAchie10, change10),
        11 => (achie11, showAchie11, change11),
        12 => (achie12, showAchie12, change12),
        13 => (achie13, showAchie13, change13),
        14 => (achie14, showAchie14, change14),
        15 => (achie15, showAchie15, change15),
        16 => (achie16, showAchie16, change16),
        17 => (achie17, showAchie17, change17),
        _ => (achie18, showAchie18, change18),
    };
}
