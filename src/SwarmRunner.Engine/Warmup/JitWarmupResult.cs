namespace SwarmRunner.Engine.Warmup;

/// <summary>What a <see cref="JitWarmup"/> did.</summary>
/// <param name="Prepared">Methods and constructors compiled (or found compiled already).</param>
/// <param name="Skipped">Methods it cannot compile on their own: open generics, abstract, runtime-implemented, native imports.</param>
/// <param name="Failed">Methods whose compilation failed (they compile on their first call, as without the warm-up), and types
/// whose members could not be listed, one each.</param>
/// <param name="Elapsed">Time from its start to its end.</param>
/// <param name="Stopped">Whether it stopped on request before its last type.</param>
public readonly record struct JitWarmupResult(int Prepared, int Skipped, int Failed, TimeSpan Elapsed, bool Stopped);
