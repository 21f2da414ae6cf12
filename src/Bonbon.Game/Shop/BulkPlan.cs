namespace Bonbon.Game.Shop;

/// <summary>
/// <see cref="Count"/> purchases in a row costing <see cref="Total"/> (saturated), whether the
/// candies on hand pay for every one of them, and the price of the purchase after them.
/// </summary>
public readonly record struct BulkPlan(int Count, decimal Total, bool Affordable, decimal NextPrice)
{
    internal int Amount { get; init; } = -1;
    internal decimal From { get; init; }

    /// <summary>Whether the total is the true sum, not one stopped at the top of the range.</summary>
    internal bool Exact { get; init; }

    // A Max plan holds while the candies pay its total and not one more, or still not even one.
    internal bool HoldsFor(decimal candies) =>
        Affordable ? candies >= Total && candies - Total < NextPrice : candies < Total;
}
