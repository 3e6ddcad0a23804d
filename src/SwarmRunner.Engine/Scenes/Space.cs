namespace SwarmRunner.Engine.Scenes;

/// <summary>Whose axes a rotation is made about.</summary>
public enum Space
{
    /// <summary>The transform's own axes, as they are turned now.</summary>
    Self,

    /// <summary>The world's axes.</summary>
    World,
}
