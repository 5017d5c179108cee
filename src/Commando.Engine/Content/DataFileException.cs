namespace Commando.Engine.Content;

/// <summary>A content file that does not read: the message starts with <c>file:line:</c> and says what was expected.</summary>
public sealed class DataFileException : Exception
{
    public string File { get; }
    public int Line { get; }

    public DataFileException(string file, int line, string problem) : base(file + ":" + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + problem)
    {
        File = file;
        Line = line;
    }
}
