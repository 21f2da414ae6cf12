namespace Bonbon.Engine.Core;

public sealed partial class Scene
{
    [ThreadStatic]
    private static Scene? current;

    private static int singletonKinds;

    // Indexed by SingletonSlot<T>.Index: the game asks for its singletons dozens of times a frame,
    // and an array read is a small fraction of a dictionary lookup by type.
    private Component?[] singletons = new Component?[16];

    /// <summary>
    /// The scene this thread is running or last ran. Class-wide "instance" fields of the game
    /// resolve through it, so two scenes (two tests, say) never share a singleton.
    /// </summary>
    public static Scene? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>Registers <paramref name="component"/> as the scene's one <typeparamref name="T"/>; the first one wins
    /// unless it has been destroyed.</summary>
    public bool TryRegisterSingleton<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        var slot = SingletonSlot<T>.Index;
        if (slot >= singletons.Length) Array.Resize(ref singletons, Math.Max(slot + 1, 2 * singletons.Length));
        if (singletons[slot] is { IsDestroyed: false } held) return ReferenceEquals(held, component);
        singletons[slot] = component;
        return true;
    }

    public T? GetSingleton<T>() where T : Component
    {
        var slot = SingletonSlot<T>.Index;
        var all = singletons;
        return slot < all.Length && all[slot] is { IsDestroyed: false } held ? (T)held : null;
    }

    private static class SingletonSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref singletonKinds) - 1;
    }
}
