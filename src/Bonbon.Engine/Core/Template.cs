namespace Bonbon.Engine.Core;

/// <summary>
/// A recipe for a kind of object the game copies at run time (gain texts, gold candies, bursts).
/// A copy is built fresh from the recipe, so nothing of one copy leaks into the next.
/// </summary>
public sealed class Template(string name, Func<Scene, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(Scene scene) => build(scene);
}
