using System.Text;
using Commando.Engine.Content;

namespace Commando.Game.Scenes.Environments;

/// <summary>
/// The battlefields of this run: the shipped ones in their order, each replaced by the player's file of the same
/// name in the data folder's battlefields/ folder, then the player's new ones by name; and, for --battlefield FILE
/// (or a replay), the one every map level is fought on. A file that cannot be read is left out with one line in the
/// log and a notice on screen, and the rest of the game goes on as before.
/// </summary>
public sealed class BattlefieldSet
{
    /// <summary>The folder of the player's battlefields, inside the data folder.</summary>
    public const string FolderName = "battlefields";
    /// <summary>Larger than any battlefield a person writes; a bigger file is refused unread.</summary>
    public const long MaxFileBytes = 1 << 20;

    static readonly RunLocal<BattlefieldSet> Run = new(() => new BattlefieldSet());

    /// <summary>This run's set (the shipped battlefields until <see cref="Use"/> says otherwise).</summary>
    public static BattlefieldSet Current => Run.Value;

    readonly List<Battlefield> _rotation = Battlefield.BuiltInNames.Select(Battlefield.BuiltIn).ToList();
    readonly List<string> _problems = new();

    /// <summary>The battlefields a map level draws from, in order (the first is also the survival arena).</summary>
    public IReadOnlyList<Battlefield> Rotation => _rotation;
    /// <summary>The battlefield every map level of this run is fought on, when one is chosen.</summary>
    public Battlefield? Forced { get; private set; }
    /// <summary>Why a file was left out, one "file:line: ..." line each.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>What the screen says while a file was left out (null when every file was read).</summary>
    public string? Notice { get; private set; }

    /// <summary>The shipped battlefields, the player's in <paramref name="dataFolder"/> and the one <paramref name="forcedFile"/> names.</summary>
    public static BattlefieldSet Load(string? dataFolder, string? forcedFile)
    {
        var set = new BattlefieldSet();
        if (dataFolder != null) set.ReadFolder(dataFolder);
        if (forcedFile != null && set.Read(forcedFile, forcedFile, null) is { } forced) set.Forced = forced;
        if (set._problems.Count > 0)
            set.Notice = "Battlefield left out: " + set._problems[0] + (set._problems.Count > 1 ? $" (and {set._problems.Count - 1} more, see the log)" : "");
        return set;
    }

    /// <summary>Makes this the running game's set; each file left out gets its line in the log.</summary>
    public BattlefieldSet Install()
    {
        foreach (var p in _problems) Debug.LogError("Battlefield left out: " + p);
        Run.Value = this;
        return this;
    }

    void ReadFolder(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        string[] files;
        try { files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + Battlefield.Extension) : Array.Empty<string>(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _problems.Add($"{FolderName}/: {ex.Message}"); return; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            if (Read(path, FolderName + "/" + Path.GetFileName(path), folder) is not { } bf) continue;
            int same = _rotation.FindIndex(b => b.Name == bf.Name);
            if (same >= 0) _rotation[same] = bf;
            else _rotation.Add(bf);
        }
    }

    /// <summary>One battlefield file, or null (with the reason noted) when it cannot be read or does not follow the format.</summary>
    Battlefield? Read(string path, string label, string? insideFolder)
    {
        label = LogText.Quote(label, 80);
        var name = Path.GetFileNameWithoutExtension(path);
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            _problems.Add($"{label}: a battlefield's file name is letters, digits, dashes and underscores before {Battlefield.Extension}");
            return null;
        }
        try
        {
            var bytes = insideFolder == null ? SafeFile.ReadAllBytes(path, MaxFileBytes) : SafeFile.ReadAllBytes(path, MaxFileBytes, insideFolder);
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            return Battlefield.Parse(name, label, text);
        }
        catch (DataFileException ex) { _problems.Add(ex.Message); }
        catch (DecoderFallbackException) { _problems.Add($"{label}: not UTF-8 text"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _problems.Add($"{label}: cannot be read ({ex.Message})");
        }
        return null;
    }

    /// <summary>The battlefield of that name in this set (the forced one included), or null.</summary>
    public Battlefield? Find(string name) => Forced?.Name == name ? Forced : _rotation.Find(b => b.Name == name);

    /// <summary>Every map level of this run is fought on <paramref name="battlefield"/> (a replay puts back the one it was played on).</summary>
    public void Force(Battlefield battlefield) => Forced = battlefield;

    /// <summary>The battlefields a level builds: the forced one alone for a map level, else the rotation.</summary>
    public IReadOnlyList<Battlefield> ForLevel(bool survival) => Forced != null && !survival ? new[] { Forced } : _rotation;
}
