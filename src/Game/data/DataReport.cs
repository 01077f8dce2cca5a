/*
 * Gathers the problems of one load in the order they are reported, so that reading can go on past
 * a bad field. Errors, Warnings and HasErrors filter that single list afresh on each use, so they
 * follow later additions. WriteToLog prints the list and leaves it as it was.
 */
using Hearth;

/// <summary>The problems found while loading the data assets.</summary>
public sealed class DataReport
{
    private readonly List<DataProblem> problems = [];

    public IReadOnlyList<DataProblem> Problems => problems;

    public IEnumerable<DataProblem> Errors => problems.Where(p => p.Level == DataProblem.Severity.Error);

    public IEnumerable<DataProblem> Warnings => problems.Where(p => p.Level == DataProblem.Severity.Warning);

    public bool HasErrors => Errors.Any();

    public void Error(string file, string field, string message) => problems.Add(new(DataProblem.Severity.Error, file, field, message));

    public void Warning(string file, string field, string message) => problems.Add(new(DataProblem.Severity.Warning, file, field, message));

    /// <summary>Writes every problem to the log at its level.</summary>
    public void WriteToLog()
    {
        foreach (var problem in problems)
        {
            Log.Write(problem.Level == DataProblem.Severity.Error ? LogLevel.Error : LogLevel.Warning, "Data: " + problem);
        }
    }
}
