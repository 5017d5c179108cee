namespace Commando.Game.Scenes.Environments;

/// <summary>A battlefield file that cannot be read; the message starts with "file:line:" and says what was expected.</summary>
public sealed class BattlefieldException : Exception
{
    public string File { get; }
    public int Line { get; }

    public BattlefieldException(string file, int line, string what) : base($"{file}:{line}: {what}")
    {
        File = file;
        Line = line;
    }
}
