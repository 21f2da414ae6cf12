using Bonbon.Engine.Core;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>The candy shop in the right-hand column's shop panel.</summary>
    private void BuildShop(GameObject shopPanel) => _ = shopPanel;
}
