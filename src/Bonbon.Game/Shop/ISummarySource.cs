using Bonbon.Engine.Ui;

namespace Bonbon.Game.Shop;

/// <summary>What the summary bubbles read of the shop: its cards, their pictures, where the bubbles stand, and how long each item is out of reach.</summary>
public interface ISummarySource
{
    ItemManager? Card(int slot);

    ref string? SummaryPicture(int slot);

    /// <summary>The picture of an item still kept secret.</summary>
    string? LockPicture { get; }

    /// <summary>The rectangle whose x the bubbles stand at.</summary>
    UiRect? Anchor { get; }

    /// <summary>Whole seconds until the production pays for <paramref name="slot"/>'s price under the selected amount; -1 when it is affordable or nothing is produced.</summary>
    long SecondsToAfford(int slot);
}
