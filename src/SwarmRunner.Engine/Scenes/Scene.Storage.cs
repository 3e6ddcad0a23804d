using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>The saved record. In memory unless the host installs a file store.</summary>
    public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();
}
