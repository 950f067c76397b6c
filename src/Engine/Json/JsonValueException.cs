namespace AuraDuel.Engine;

/// <summary>A JSON value that does not fit the member it is read into; names the member path and the reason.</summary>
public sealed class JsonValueException : FormatException
{
    /// <summary>Member path from the record being read, e.g. "stats.levels[2]"; empty for the root value.</summary>
    public string MemberPath { get; }

    /// <summary>What was wrong, e.g. "expected a number".</summary>
    public string Reason { get; }

    public JsonValueException(string memberPath, string reason)
        : base(memberPath.Length == 0 ? reason : $"field '{memberPath}': {reason}")
    {
        MemberPath = memberPath;
        Reason = reason;
    }
}
