namespace Gravemoor.Engine;

public sealed partial class World
{
    private readonly Dictionary<int, (string Name, SceneBuild Build)> _sceneBuilds = new();
    private int? _requestedScene;

    /// <summary>The scene that new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects that survive scene loads; it is never unloaded.</summary>
    public Scene PersistentScene { get; }

    /// <summary>True once the game asked to quit; the host stops after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene has been built and its creation steps have run.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised just before the active scene's objects are destroyed by a load.</summary>
    public event Action<Scene>? SceneUnloading;

    public void RegisterScene(int index, string name, SceneBuild build) => _sceneBuilds[index] = (name, build);

    public bool HasScene(int index) => _sceneBuilds.ContainsKey(index);

    /// <summary>Asks for a scene load; it happens at the end of the current frame, and the scene starts at time scale 1.</summary>
    public void LoadScene(int index)
    {
        if (!_sceneBuilds.ContainsKey(index))
        {
            Log.Error($"Scene {index} is not registered");
            return;
        }

        _requestedScene = index;
    }

    /// <summary>Loads a scene at once, at time scale 1: for the host's first scene and for tests.</summary>
    public void LoadSceneNow(int index)
    {
        if (!_sceneBuilds.TryGetValue(index, out var entry))
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Scene {index} is not registered.");
        }

        _requestedScene = null;
        SceneUnloading?.Invoke(ActiveScene);
        ActiveScene.DestroyAll();
        _delayedDestroys.RemoveAll(static entry => !entry.Target.IsAlive);

        ActiveScene = new Scene(index, entry.Name);
        // Every scene starts at normal speed: a load asked for from a pause or a game over (clock stopped)
        // would otherwise land on a scene whose waits never end.
        Time.TimeScale = 1f;
        using (Batch())
        {
            entry.Build(this);
        }

        SceneLoaded?.Invoke(ActiveScene);
    }

    /// <summary>Keeps an object alive across scene loads; it is moved to the root of the persistent scene.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        if (!gameObject.IsAlive || gameObject.IsTemplate || gameObject.Scene == PersistentScene)
        {
            return;
        }

        if (gameObject.Transform.Parent is not null)
        {
            gameObject.Transform.SetParent(null);
        }

        gameObject.Scene?.RemoveRoot(gameObject);
        gameObject.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(gameObject);
    }

    public void Quit() => QuitRequested = true;

    private void ApplySceneLoad()
    {
        if (_requestedScene is { } index)
        {
            LoadSceneNow(index);
        }
    }
}
