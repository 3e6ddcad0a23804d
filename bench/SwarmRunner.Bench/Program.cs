/*
 * Finds the suites by reflection, runs the chosen ones in turn, each with its own report, and
 * returns 1 if any report failed, otherwise 0.
 */
using System.Reflection;
using SwarmRunner.Bench;

// A new suite needs no registration, only a public parameterless constructor for CreateInstance.
var suites = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchSuite).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchSuite)Activator.CreateInstance(t)!)
    .OrderBy(s => s.Name)
    .ToList();

// Matches only as the sole argument; beside others the word is looked up as a suite name.
if (args is [FirstLevelProbe.Command]) return FirstLevelProbe.Run();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: SwarmRunner.Bench <suite>... | all");
    foreach (var s in suites) Console.WriteLine($"  {s.Name,-10} {s.Description}");
    return args.Length == 0 ? 2 : 0;
}

// Each suite runs once however often it is named, "all" included.
var chosen = args.Contains("all") ? new List<IBenchSuite>(suites) : new List<IBenchSuite>();
// Names are resolved before anything runs, so "all nosuch" exits with 2 without measuring.
foreach (var name in args.Where(a => a != "all"))
{
    var suite = suites.FirstOrDefault(s => s.Name == name);
    if (suite is null)
    {
        Console.Error.WriteLine($"unknown suite '{name}'; known: {string.Join(", ", suites.Select(s => s.Name))}");
        return 2;
    }
    if (!chosen.Contains(suite)) chosen.Add(suite);
}

var failed = false;
foreach (var suite in chosen)
{
    Console.WriteLine($"== {suite.Name}: {suite.Description}");
    var report = new BenchReport(suite.Name, Console.Out);
    suite.Run(report);
    // A failure sticks, yet later suites still run.
    failed |= report.Failed;
}
return failed ? 1 : 0;
