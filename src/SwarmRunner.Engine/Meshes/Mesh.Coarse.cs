namespace SwarmRunner.Engine.Meshes;

public sealed partial class Mesh
{
    /// <summary>
    /// A cheaper stand-in a renderer may draw instead of this mesh where the mesh is small on screen; null when there is
    /// none. It has as many submeshes as this mesh, so the same materials fit it.
    /// </summary>
    public Mesh? Coarse { get; private set; }

    /// <summary>
    /// The on-screen size below which <see cref="Coarse"/> is drawn: the diameter of this mesh's bounding sphere, as
    /// placed, in pixels of the render height. 0 when there is no stand-in.
    /// </summary>
    public float CoarseBelowPixels { get; private set; }

    /// <summary>
    /// Gives this mesh <paramref name="coarse"/> as its stand-in below <paramref name="belowPixels"/> on screen. A stand-in
    /// may have one of its own, for still smaller sizes.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="belowPixels"/> is not a positive number.</exception>
    /// <exception cref="ArgumentException">
    /// The stand-in's submesh count differs from this mesh's, or the chain of stand-ins would lead back to this mesh.
    /// </exception>
    public void SetCoarse(Mesh coarse, float belowPixels)
    {
        ArgumentNullException.ThrowIfNull(coarse);
        if (!(belowPixels > 0) || !float.IsFinite(belowPixels))
            throw new ArgumentOutOfRangeException(nameof(belowPixels), $"The size a stand-in starts at must be a positive number of pixels, not {belowPixels}.");
        if (coarse.SubmeshCount != SubmeshCount)
            throw new ArgumentException($"{coarse.Name} has {coarse.SubmeshCount} submeshes; {Name}, which it stands in for, has {SubmeshCount}.", nameof(coarse));
        for (var m = coarse; m is not null; m = m.Coarse)
            if (ReferenceEquals(m, this)) throw new ArgumentException($"{coarse.Name} cannot stand in for {Name}: its own stand-ins lead back to {Name}.", nameof(coarse));
        Coarse = coarse;
        CoarseBelowPixels = belowPixels;
    }
}
