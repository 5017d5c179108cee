namespace Commando.Game.Scenes.Environments;

/// <summary>
/// One line of a battlefield file: its signature as the guide shows it ("box x y z sx sy sz colour [yaw=0]"), split
/// into the required arguments and the optional ones with their defaults, and what the line does.
/// </summary>
internal sealed class BattlefieldVerb
{
    public readonly string Name;
    public readonly string Signature;
    public readonly string[] Required;
    public readonly Dictionary<string, string> Optional = new();
    public readonly Action<BattlefieldArgs, Battlefield> Apply;

    public BattlefieldVerb(string signature, Action<BattlefieldArgs, Battlefield> apply)
    {
        Signature = signature;
        Apply = apply;
        var words = signature.Split(' ');
        Name = words[0];
        var required = new List<string>();
        foreach (var w in words.Skip(1))
        {
            if (w.StartsWith('['))
            {
                int eq = w.IndexOf('=');
                Optional[w[1..eq]] = w[(eq + 1)..^1];
            }
            else required.Add(w);
        }
        Required = required.ToArray();
    }
}
