namespace Bonbon.Game.Automation.Simulation;

public sealed partial class Simulator
{
    /// <summary>Purchases made so far.</summary>
    public int Purchases { get; private set; }

    /// <summary>Achievements unlocked so far.</summary>
    public int Achievements { get; private set; }

    /// <summary>The bot's shopping for this frame, by strategy.</summary>
    private void Shop()
    {
    }

    /// <summary>Notes first purchases, achievements and rebirths as milestones.</summary>
    private void ObserveShop()
    {
    }
}
