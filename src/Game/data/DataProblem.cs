/// <summary>One thing wrong with a data file: where (file, field) and what. Errors stop the game from starting.</summary>
public sealed record DataProblem(DataProblem.Severity Level, string File, string Field, string Message)
{
    public enum Severity
    {
        Warning,
        Error,
    }

    public override string ToString() => $"{File}: {Field}: {Message}";
}
