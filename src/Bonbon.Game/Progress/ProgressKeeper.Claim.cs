using Bonbon.Engine.App;

namespace Bonbon.Game.Progress;

public sealed partial class ProgressKeeper
{
    public const string HeldElsewhereLine = "Another game is keeping progress in this save; this one plays on without keeping progress.";

    private SaveLock? held;

    /// <summary>
    /// Takes the save for this game unless another running game holds it; says so once when one
    /// does. False while another game holds it. A folder that takes no lock at all leaves saving to
    /// fail and say so on its own.
    /// </summary>
    private bool Claim()
    {
        if (writer is null) return false;
        if (held is not null) return true;
        switch (SaveLock.TryTake(writer.Store.Path, out held))
        {
            case SaveLock.Outcome.HeldElsewhere:
                if (!HeldElsewhere) Tell(HeldElsewhereLine, LogLevel.Warning);
                HeldElsewhere = true;
                return false;
            default:
                HeldElsewhere = false;
                return true;
        }
    }
}
