using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Commando.Game.Replays;

/// <summary>
/// Which game made a replay: the game's version, and a build hash of the code that decides play (the engine, the
/// kits and the game): every type's name, every member's signature and every method's IL. The same code gives the
/// same hash wherever and whenever it is built (another folder, another commit that only touched the README or the
/// tests); any change to that code gives another.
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

    /// <summary>Works the hash out beside the game (it reads every method once), so the first replay written does not wait for it.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ => _ = LazyHash.Value);

    const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    static string Compute()
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string s) => sha.AppendData(Encoding.UTF8.GetBytes(s + "\n"));
        foreach (var asm in new[] { typeof(Commando.Engine.Core.Runtime).Assembly, typeof(Kits.Shooter.PlayerController).Assembly, typeof(BuildId).Assembly })
        {
            var types = asm.GetTypes();
            Array.Sort(types, static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
            foreach (var t in types)
            {
                Add(t.FullName ?? t.Name);
                var members = t.GetMembers(All);
                var names = new string[members.Length];
                for (int i = 0; i < members.Length; i++) names[i] = members[i].MemberType + " " + members[i];
                Array.Sort(names, members, StringComparer.Ordinal);
                for (int i = 0; i < members.Length; i++)
                {
                    Add(names[i]);
                    if (members[i] is MethodBase m && m.GetMethodBody()?.GetILAsByteArray() is { } il) sha.AppendData(il);
                    else if (members[i] is FieldInfo { IsLiteral: true } f) Add(Convert.ToString(f.GetRawConstantValue(), System.Globalization.CultureInfo.InvariantCulture) ?? "");
                }
            }
        }
        return Convert.ToHexString(sha.GetHashAndReset(), 0, 8).ToLowerInvariant();
    }
}
