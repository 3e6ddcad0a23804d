namespace SwarmRunner.Content.Runner;

/// <summary>
/// One cross-section of a <see cref="LoftShell"/>: at distance <paramref name="S"/> along the axis, an ellipse of
/// half-widths <paramref name="RadiusU"/> and <paramref name="RadiusV"/> whose centre is shifted by
/// <paramref name="OffsetU"/> and <paramref name="OffsetV"/>. A section of radius 0 at either end closes the shell
/// with a round cap.
/// </summary>
internal readonly record struct LoftSection(float S, float RadiusU, float RadiusV, float OffsetU = 0, float OffsetV = 0);
