/*
 * Finds the concrete IBenchmark types of this assembly by reflection, then runs the one named by
 * the first argument with the arguments after it, or lists them sorted by name and returns 2 for
 * an unknown name.
 */
using Bench;

var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => typeof(IBenchmark).IsAssignableFrom(type) && type is { IsInterface: false, IsAbstract: false })
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .OrderBy(benchmark => benchmark.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || benchmarks.All(benchmark => benchmark.Name != args[0]))
{
    Console.WriteLine("usage: dotnet run --project bench -c Release -- NAME [options]");
    foreach (var benchmark in benchmarks)
    {
        Console.WriteLine($"  {benchmark.Name,-12} {benchmark.Description}");
    }
    return args.Length == 0 ? 0 : 2;
}

benchmarks.First(benchmark => benchmark.Name == args[0]).Run(args[1..]);
return 0;
