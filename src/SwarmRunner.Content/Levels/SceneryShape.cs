namespace SwarmRunner.Content.Levels;

/// <summary>The pieces of scenery a level can scatter beside its track.</summary>
internal enum SceneryShape
{
    /// <summary>A stone column with a mossy top.</summary>
    Column,

    /// <summary>A lumpy rock.</summary>
    Rock,

    /// <summary>A cluster of crystals.</summary>
    Crystals,
}
