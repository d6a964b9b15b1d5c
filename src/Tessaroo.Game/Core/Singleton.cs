using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Core;

/// <summary>
/// The single-instance rule of the global managers: the first instance of a kind to register wins;
/// a later one is destroyed and the accessor keeps returning the first. When nothing is registered
/// the accessor looks for the one live object of that kind in the current scene and registers it.
/// A destroyed instance is forgotten. The managers are nodes, so a newcomer is destroyed as a whole node.
/// </summary>
public static class Singleton<T> where T : Node
{
    private static T? instance;

    // Tracked once per kind, so a reset also forgets an instance the accessor found on its own.
    static Singleton() => Singletons.Track(static () => instance = null);

    /// <summary>The registered instance, found in the scene when none is registered yet.</summary>
    public static T? Instance
    {
        get
        {
            if (instance != null && !instance.IsDestroyed) return instance;
            instance = null;
            var scene = Singletons.CurrentScene;
            if (scene != null)
            {
                var found = scene.Root.FindInChildren<T>();
                if (found != null && !found.IsDestroyed) instance = found;
            }
            return instance;
        }
    }

    /// <summary>Registers <paramref name="candidate"/> unless another live instance is registered, in which case the newcomer is destroyed.</summary>
    public static bool Register(T candidate)
    {
        if (instance != null && !instance.IsDestroyed && !ReferenceEquals(instance, candidate))
        {
            candidate.Destroy();
            return false;
        }
        instance = candidate;
        return true;
    }

    /// <summary>Drops the registration when <paramref name="leaving"/> is the registered instance.</summary>
    public static void Unregister(T leaving)
    {
        if (ReferenceEquals(instance, leaving)) instance = null;
    }
}

/// <summary>The scene the managers live in, and a reset of every registration for a fresh start.</summary>
public static class Singletons
{
    private static readonly List<Action> clearers = [];

    /// <summary>The scene in which an accessor looks for an unregistered manager.</summary>
    public static Scene? CurrentScene { get; set; }

    internal static void Track(Action clear)
    {
        if (!clearers.Contains(clear)) clearers.Add(clear);
    }

    /// <summary>Forgets every registered manager (a new game host starts from nothing).</summary>
    public static void ResetAll()
    {
        foreach (var c in clearers) c();
        CurrentScene = null;
    }
}
