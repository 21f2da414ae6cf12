namespace Bonbon.Game.Shop;

/// <summary>A component that knows the seventeen cards, each under its own field, reached here by slot (1 to 17).</summary>
public interface ISlotCards
{
    ref ItemManager? Card(int slot);
}
