using Bonbon.Engine.Core;

namespace Bonbon.Engine.Input;

/// <summary>
/// What the pointer is over: the object hit, then its parents up to the root. Each hears the
/// pointer come as it joins the chain and go as it leaves it, once each, whether it leaves because
/// the pointer moved or because it was hidden.
/// </summary>
internal sealed class HoverChain
{
    private const int MaxDepth = 32;

    private readonly GameObject?[] chain = new GameObject?[MaxDepth];
    private readonly GameObject?[] next = new GameObject?[MaxDepth];
    private int depth;

    /// <summary>The object hit, or null.</summary>
    public GameObject? Hit => depth > 0 ? chain[0] : null;

    public bool Contains(GameObject o) => Contains(chain, depth, o);

    /// <summary>The pointer is over <paramref name="hit"/> now: what it no longer covers hears it go, then what it newly covers hears it come.</summary>
    public void MoveTo(GameObject? hit)
    {
        var nextDepth = 0;
        for (var o = hit; o is not null && nextDepth < MaxDepth; o = o.Parent) next[nextDepth++] = o;

        for (var i = 0; i < depth; i++)
        {
            var old = chain[i];
            if (old is null || Contains(next, nextDepth, old)) continue;
            if (!old.IsDestroyed) InputRouter.Dispatch(old, static c => c.OnPointerLeft());
        }

        for (var i = nextDepth - 1; i >= 0; i--)
        {
            var now = next[i]!;
            if (!Contains(chain, depth, now)) InputRouter.Dispatch(now, static c => c.OnPointerEntered());
        }

        Array.Clear(chain);
        Array.Copy(next, chain, nextDepth);
        Array.Clear(next);
        depth = nextDepth;
    }

    /// <summary>
    /// <paramref name="gameObject"/> is being hidden: if the pointer is over it, it hears the pointer
    /// go now and leaves the chain. Hidden, it would hear nothing later, and a card told only that
    /// the pointer came would keep its summary up wherever the pointer went.
    /// </summary>
    public void Hidden(GameObject gameObject)
    {
        for (var i = 0; i < depth; i++)
        {
            if (chain[i] != gameObject) continue;
            chain[i] = null;
            var components = gameObject.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j].Enabled) components[j].OnPointerLeft();
            }

            return;
        }
    }

    private static bool Contains(GameObject?[] objects, int count, GameObject o)
    {
        for (var i = 0; i < count; i++) if (objects[i] == o) return true;
        return false;
    }
}
