using Bonbon.Engine.Core;

namespace Bonbon.Game.Common;

/// <summary>
/// What the static <c>Ins</c> / <c>instance</c> members resolve through: the scene this thread
/// runs. They are there for scripts, tools and outside callers; the game's own parts are handed
/// what they use by the builders and never come here.
/// </summary>
internal static class SceneFacade
{
#pragma warning disable RS0030 // The one place in the game that reads the running scene: the façade stands on it.
    public static Scene? Running => Scene.Current;

    public static T? Get<T>() where T : Component => Scene.Current?.GetSingleton<T>();
#pragma warning restore RS0030
}
