/*
 * Pins how a swarm size is turned into text, kept in a key-value store and read back. Names and
 * sizes must convert both ways, while text that is not an exact name parses to null. Reading turns
 * a missing or unknown value into Normal without writing to the store, and saving refuses a value
 * outside the enum.
 */
using SwarmRunner.Content.Settings;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Game.Tests.Content.Runner;

public sealed class SwarmSizeSettingTests
{
    [Theory]
    [InlineData("normal", SwarmSize.Normal)]
    [InlineData("dense", SwarmSize.Dense)]
    [InlineData("huge", SwarmSize.Huge)]
    public void Name_ParsesBackToItsSize(string name, SwarmSize size)
    {
        Assert.Equal(size, SwarmSizeSetting.Parse(name));
        Assert.Equal(name, SwarmSizeSetting.NameOf(size));
    }

    /// <summary>
    /// The match is exact in case and spacing. "2" is listed because Enum.Parse would accept
    /// numeric text, which must not count as a name here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Dense")]
    [InlineData(" huge")]
    [InlineData("2")]
    public void Parse_OfAnythingElse_IsNull(string? name)
    {
        Assert.Null(SwarmSizeSetting.Parse(name));
    }

    [Fact]
    public void Read_WithNothingSaved_IsNormal_AndReadsWhatIsSaved()
    {
        var store = new MemoryKeyValueStore();
        Assert.Equal(SwarmSize.Normal, SwarmSizeSetting.Read(store));

        // One store serves the whole loop, so each save must also replace the previous size.
        foreach (var size in Enum.GetValues<SwarmSize>())
        {
            SwarmSizeSetting.Save(store, size);
            Assert.Equal((SwarmSizeSetting.NameOf(size), size), (store.GetString(SwarmSizeSetting.StoreKey), SwarmSizeSetting.Read(store)));
        }
    }

    [Fact]
    public void Read_OfAForeignSavedValue_IsNormal_AndLeavesItAlone()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SwarmSizeSetting.StoreKey, "enormous");

        Assert.Equal(SwarmSize.Normal, SwarmSizeSetting.Read(store));
        Assert.Equal("enormous", store.GetString(SwarmSizeSetting.StoreKey));
    }

    [Fact]
    public void Save_OfAnUndefinedSize_Throws()
    {
        // C# lets any integer be cast to an enum, so Save has to check the range itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => SwarmSizeSetting.Save(new MemoryKeyValueStore(), (SwarmSize)7));
    }
}
