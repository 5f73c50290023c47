namespace Mechshift.Game.Data;

/// <summary>A data file that cannot be used, with the file and the field at fault.</summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        this.file = file;
        this.field = field;
    }

    public string file { get; }
    public string field { get; }
}
