namespace SwarmRunner.Bench;

/// <summary>A named group of benchmarks; found by reflection, run by name from the command line.</summary>
public interface IBenchSuite
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }

    /// <summary>What the suite measures, for the usage text.</summary>
    string Description { get; }

    /// <summary>Runs the benchmarks and reports every figure.</summary>
    void Run(BenchReport report);
}
