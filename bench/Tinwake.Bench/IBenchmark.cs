namespace Tinwake.Bench;

/// <summary>One benchmark: a name to pick it by and a run that prints its figures.</summary>
internal interface IBenchmark
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }

    /// <summary>Runs and prints figures to <paramref name="output"/>.</summary>
    void Run(TextWriter output);
}
