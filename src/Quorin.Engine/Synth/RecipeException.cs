namespace Quorin.Engine.Synth;

/// <summary>A sound recipe that cannot be read, with the file and line that broke it.</summary>
public sealed class RecipeException(string file, int line, string problem) : Exception($"{file}:{line}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
