namespace SwarmRunner.Game.Body;

/// <summary>What a part slot of the body holds and how its part moves; a part's object is named after it.</summary>
public enum PartMoveState
{
    /// <summary>The slot holds no part: a hole.</summary>
    idle = 0,

    /// <summary>The part sits on its vertex and follows the animated mesh.</summary>
    assembled = 1,

    /// <summary>The part flies to its vertex: a picked-up part (perhaps not created yet) or one coming back from the cloud.</summary>
    landing = 2,

    /// <summary>During repair, the part flies from its former vertex down to the vertex of a hole.</summary>
    switching = 3,

    /// <summary>The part flies to, then hovers at, its own point of the floating cloud.</summary>
    floating = 4,
}
