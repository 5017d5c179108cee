using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Commando.Game.Replays;

/// <summary>
/// Which game made a replay: the game's version, and a build hash made of the identities of the assemblies that decide
/// play (engine, kits, game). Builds are deterministic, so the same code gives the same hash on every machine and any
/// change to the code gives another; a text-only change (README, tests) leaves it alone.
/// </summary>
public static class BuildId
{
    static readonly Lazy<string> LazyHash = new(Compute);

    /// <summary>The game's version ("1.0.0"), without the source revision the compiler may append.</summary>
    public static string Version
    {
        get
        {
            var asm = typeof(BuildId).Assembly;
            var v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? asm.GetName().Version?.ToString() ?? "0";
            int plus = v.IndexOf('+');
            return plus >= 0 ? v[..plus] : v;
        }
    }

    /// <summary>Sixteen hex digits.</summary>
    public static string Hash => LazyHash.Value;

    static string Compute()
    {
        var ids = new StringBuilder();
        foreach (var t in new[] { typeof(Engine.Runtime), typeof(Kits.Shooter.PlayerController), typeof(BuildId) })
            ids.Append(t.Assembly.ManifestModule.ModuleVersionId.ToString("N")).Append(';');
        var digest = SHA256.HashData(Encoding.ASCII.GetBytes(ids.ToString()));
        return Convert.ToHexString(digest, 0, 8).ToLowerInvariant();
    }
}
