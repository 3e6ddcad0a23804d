using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

/// <summary>A bound main scene holding one object with the components a test adds; disposing it clears the registry.</summary>
public sealed class ManagerScene : IDisposable
{
    public ManagerScene(Action<SceneObject> add, int seed = 0)
    {
        Host = new HeadlessHost(seed);
        RootManager.Bind(Host.Scene);
        try
        {
            Host.Load(s =>
            {
                Managers = s.CreateObject("Managers");
                add(Managers);
            });
        }
        catch
        {
            RootManager.Clear();
            throw;
        }
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public SceneObject Managers { get; private set; } = null!;

    /// <summary>The component of type <typeparamref name="T"/> on the managers' object.</summary>
    public T Get<T>() where T : class => Managers.GetComponent<T>()!;

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed since the scene started.</summary>
    public void RunUntilGameTime(double seconds)
    {
        while (Scene.Clock.TimePrecise < seconds - 1e-9) Host.Frame();
    }

    public void Dispose()
    {
        RootManager.Clear();
        Host.Dispose();
    }
}
