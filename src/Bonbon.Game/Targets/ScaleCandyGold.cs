using Bonbon.Engine.Core;

namespace Bonbon.Game.Targets;

/// <summary>Marks a gold candy's picture; it has no behaviour of its own.</summary>
public sealed class ScaleCandyGold : Component
{
}
