namespace Bonbon.Game.Achievements;

public sealed partial class Achievement
{
    /// <summary>
    /// Sets achievement <paramref name="k"/> as a save had it, quietly: a badge that comes back from
    /// a save was celebrated when it was earned, so there is no sound and no pop-up.
    /// </summary>
    internal void Keep(int k, bool unlocked, string lockedPicture)
    {
        State(k) = unlocked;
        Badge(k)?.Picture = unlocked ? BadgePicture(k) : lockedPicture;
        PopUp(k)?.GameObject.SetActive(false);
        isShow = false;
    }
}
