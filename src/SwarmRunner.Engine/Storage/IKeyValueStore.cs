namespace SwarmRunner.Engine.Storage;

/// <summary>
/// A typed key-value record that outlives the process (or the test), such as the player's saved progress.
/// </summary>
/// <remarks>
/// Every value is stored with its type. Reading a key with another type than it was written with returns the
/// given default, as does reading a missing key; nothing is converted and nothing throws. Every write is
/// committed before the call returns. Keys are case-sensitive and must not be null.
/// </remarks>
public interface IKeyValueStore
{
    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or it is not an integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or it is not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or it is not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of any type; durable on return.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type; durable on return.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string (not null) under <paramref name="key"/>, replacing any value of any type; durable on return.</summary>
    void SetString(string key, string value);

    /// <summary>Whether a value of any type is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>, if any; durable on return.</summary>
    void DeleteKey(string key);
}
