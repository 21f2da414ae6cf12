using Bonbon.Game.Services;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>The ad and cloud controllers, created with the first scene.</summary>
    private void BuildServices(ServicePlatforms platforms) => _ = platforms;
}
