using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Game.Core;

/// <summary>
/// The static registry of the five managers, bound to one main scene at a time.
/// </summary>
/// <remarks>
/// Whoever loads the game's main scene calls <see cref="Bind"/> with it before loading its content, after the host has
/// installed the scene's store; the managers then store themselves here in their creation hooks, and the saved record
/// (<see cref="PlayerPreferences.Instance"/>) is created over that scene's store. Whoever unloads or disposes the scene
/// calls <see cref="Clear"/>. A manager of any other scene refuses to register, so a stale scene cannot hand out its
/// managers. Main thread only.
/// </remarks>
public static class RootManager
{
    private static Scene? _scene;
    private static LevelManager? _levelManager;
    private static IGUIManager? _uiManager;
    private static AudioManager? _audioManager;
    private static GamePlayManager? _gameplayManager;
    private static AnimationManager? _animManager;

    /// <summary>The level manager; empty until it has been created.</summary>
    public static LevelManager? levelManager
    {
        get => _levelManager;
        set => _levelManager = Registered(value);
    }

    /// <summary>The screen-state machine; empty until it has been created.</summary>
    public static IGUIManager? uiManager
    {
        get => _uiManager;
        set => _uiManager = Registered(value);
    }

    /// <summary>The sound effects; empty until they have been created.</summary>
    public static AudioManager? audioManager
    {
        get => _audioManager;
        set => _audioManager = Registered(value);
    }

    /// <summary>The run; empty until it has been created.</summary>
    public static GamePlayManager? gameplayManager
    {
        get => _gameplayManager;
        set => _gameplayManager = Registered(value);
    }

    /// <summary>The delayed calls; empty until they have been created.</summary>
    public static AnimationManager? animManager
    {
        get => _animManager;
        set => _animManager = Registered(value);
    }

    /// <summary>The main scene the registry belongs to, or null.</summary>
    public static Scene? BoundScene => _scene;

    /// <summary>
    /// Makes <paramref name="scene"/> the main scene: empties the registry, forgets the saved record of any earlier
    /// scene, and lets the next use of <see cref="PlayerPreferences.Instance"/> read <paramref name="scene"/>'s store.
    /// </summary>
    public static void Bind(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Clear();
        _scene = scene;
    }

    /// <summary>Empties the registry, forgets the saved record and unbinds the scene.</summary>
    public static void Clear()
    {
        _levelManager = null;
        _uiManager = null;
        _audioManager = null;
        _gameplayManager = null;
        _animManager = null;
        _scene = null;
        PlayerPreferences.Forget();
    }

    /// <summary>The store of the bound scene, for the saved record.</summary>
    internal static IKeyValueStore Store => RequireScene().Store;

    /// <summary>The resources of the bound scene, for <see cref="ResourceLoader"/>.</summary>
    internal static ResourceStore Resources => RequireScene().Resources;

    private static Scene RequireScene() => _scene ?? throw new InvalidOperationException(
        $"No main scene is bound; call {nameof(RootManager)}.{nameof(Bind)}(scene) before loading the game's scene.");

    private static T Registered<T>(T? manager) where T : class
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (manager is not Component component)
            throw new ArgumentException($"{typeof(T).Name} must be registered by a component of the main scene.", nameof(manager));
        if (component.Scene != RequireScene())
            throw new InvalidOperationException(
                $"{component.GetType().Name} on \"{component.Owner.Name}\" belongs to a scene that is not the bound main scene.");
        return manager;
    }
}
