namespace Bonbon.Engine.Core;

public sealed partial class Scene
{
    [ThreadStatic]
    private static Scene? current;

    private readonly Dictionary<Type, Component> singletons = [];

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
        if (singletons.TryGetValue(typeof(T), out var held) && !held.IsDestroyed) return ReferenceEquals(held, component);
        singletons[typeof(T)] = component;
        return true;
    }

    public T? GetSingleton<T>() where T : Component =>
        singletons.TryGetValue(typeof(T), out var held) && !held.IsDestroyed ? (T)held : null;
}
