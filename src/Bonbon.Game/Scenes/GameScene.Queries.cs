using Bonbon.Engine.Core;
using Bonbon.Game.Targets;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>The gold candies in flight, oldest first.</summary>
    public List<CandyGold> GoldCandies()
    {
        var found = new List<CandyGold>();
        foreach (var root in Scene.Roots)
        {
            if (!root.IsDestroyed && root.GetComponent<CandyGold>() is { } gold) found.Add(gold);
        }

        return found;
    }

    /// <summary>How many live objects of the scene carry a <typeparamref name="T"/>.</summary>
    public int Count<T>() where T : Component
    {
        var n = 0;
        foreach (var root in Scene.Roots) n += CountIn<T>(root);
        return n;
    }

    /// <summary>The components of type <typeparamref name="T"/> on shown objects: pooled ones put away are not counted.</summary>
    public int CountShown<T>() where T : Component
    {
        var n = 0;
        foreach (var root in Scene.Roots) n += CountIn<T>(root, shownOnly: true);
        return n;
    }

    private static int CountIn<T>(GameObject o, bool shownOnly = false) where T : Component
    {
        if (o.IsDestroyed || (shownOnly && !o.ActiveSelf)) return 0;
        var n = o.GetComponent<T>() is null ? 0 : 1;
        foreach (var child in o.Transform.Children) n += CountIn<T>(child.GameObject, shownOnly);
        return n;
    }
}
