namespace Bench;

/// <summary>A benchmark that prints its own figures. Run one with: dotnet run --project bench -c Release -- NAME</summary>
public interface IBenchmark
{
    /// <summary>The word that selects it on the command line.</summary>
    string Name { get; }

    string Description { get; }

    void Run(string[] args);
}
