using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Commando.Game.Replays;

/// <summary>
/// A recorded level: who made it (version, build), how it started (seed, clock, screen, the saved values and statics
/// the level found), every frame's input after the bindings, and how it ended (outcome, a hash of the final world).
/// On disk: a small header, the frames packed (each frame stores only what changed) and deflated, the end, and a
/// checksum over everything before it.
/// </summary>
public sealed class Replay
{
    /// <summary>The first bytes of every replay file.</summary>
    public static ReadOnlySpan<byte> Magic => "CMDOREPL"u8;
    /// <summary>The layout of the file; a file of another layout is refused.</summary>
    public const ushort FormatVersion = 2;
    /// <summary>The oldest layout still read: format 1 had no battlefield.</summary>
    public const ushort OldestFormat = 1;
    public const string Extension = ".cmdreplay";
    /// <summary>
    /// The file keeps the first 16 of SHA-256's 32 bytes; ToBytes and FromBytes both cut the sum to
    /// this length.
    /// </summary>
    const int ChecksumLength = 16;

    public string GameVersion = BuildId.Version;
    public string BuildHash = BuildId.Hash;
    public DateTime RecordedUtc;
    public string Scene = "";
    /// <summary>The mode number the level was played in (0 to 4 maps, 6 survival).</summary>
    public int Mode;
    public int Seed;
    public ClockState Clock;
    /// <summary>The scene was built at the start of its first frame (an asynchronous load), not at the end of the frame before.</summary>
    public bool BuiltAtFrameStart;
    public int ScreenWidth, ScreenHeight;
    /// <summary>The battlefield the level was fought on and a hash of its file ("" in replays older than the battlefields' files).</summary>
    public string Battlefield = "", BattlefieldHash = "";
    public readonly List<KeyValuePair<string, ReplayValue>> SavedValues = new();
    public readonly List<KeyValuePair<string, ReplayValue>> DesktopValues = new();
    public readonly List<KeyValuePair<string, ReplayValue>> Statics = new();
    public readonly List<ReplayFrame> Frames = new();
    public ReplayOutcome Outcome;
    /// <summary>The survival wave at the end (0 in map levels).</summary>
    public int Wave;
    public ulong FinalHash;

    /// <summary>Seconds of real time the frames cover.</summary>
    public double Seconds
    {
        // Adds up all frames on every call, held ones included, since real time passed in them
        // too.
        get { double s = 0; foreach (var f in Frames) s += f.DeltaTime; return s; }
    }

    /// <summary>Writes the replay whole (through a part file renamed over the name); with <paramref name="within"/>, only inside that folder.</summary>
    public void Save(string path, string? within = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var tmp = path + ".part";
        // A pipe or a link left in the part file's place is refused, never written through.
        using (var part = SafeFile.Create(tmp, within)) part.Write(ToBytes());
        File.Move(tmp, path, overwrite: true);
    }

    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(GameVersion);
            w.Write(BuildHash);
            w.Write(RecordedUtc.ToBinary());
            w.Write(Scene);
            w.Write(Mode);
            w.Write(Seed);
            w.Write(Clock.Time); w.Write(Clock.UnscaledTime); w.Write(Clock.DeltaTime); w.Write(Clock.UnscaledDeltaTime);
            w.Write(Clock.FrameCount); w.Write(Clock.TimeScale); w.Write(Clock.FixedAccumulator);
            w.Write(BuiltAtFrameStart);
            w.Write(ScreenWidth); w.Write(ScreenHeight);
            w.Write(Battlefield); w.Write(BattlefieldHash);
            WriteValues(w, SavedValues);
            WriteValues(w, DesktopValues);
            WriteValues(w, Statics);
            var packed = ReplayFramePacker.Pack(Frames);
            w.Write(Frames.Count);
            w.Write(packed.Length);
            w.Write(packed);
            w.Write((byte)Outcome);
            w.Write(Wave);
            w.Write(FinalHash);
        }
        var body = ms.ToArray();
        var sum = SHA256.HashData(body);
        var all = new byte[body.Length + ChecksumLength];
        body.CopyTo(all, 0);
        Array.Copy(sum, 0, all, body.Length, ChecksumLength);
        return all;
    }

    static void WriteValues(BinaryWriter w, List<KeyValuePair<string, ReplayValue>> values)
    {
        w.Write(values.Count);
        foreach (var (k, v) in values) { w.Write(k); v.Write(w); }
    }

    /// <summary>Largest replay file read: two hours of the busiest play packs to a few megabytes.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;
    /// <summary>Most frames a replay holds: two hours of play at the level's 60 frames a second.</summary>
    public const int MaxFrames = 2 * 60 * 60 * 60;
    /// <summary>Widest and tallest screen a replay may have been recorded on.</summary>
    public const int MaxScreenSide = 8192;
    /// <summary>Longest clock a level can start at (a year of play) and longest frame step the clock keeps.</summary>
    const double MaxClockSeconds = 365 * 24 * 3600.0;
    const float MaxClockStep = 10f, MaxTimeScale = 100f;
    const int MaxValues = 10_000, MaxNameLength = 256, MaxTextLength = 64 * 1024, MaxWave = 100_000;

    /// <summary>Reads a replay file; anything but a whole, unchanged replay of this layout throws <see cref="ReplayFileException"/>.</summary>
    public static Replay Load(string path)
    {
        byte[] bytes;
        // A regular file only (a pipe would hang, a device never ends), its size known before a byte is read.
        try { bytes = SafeFile.ReadAllBytes(path, MaxFileBytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException(ReplayProblem.Unreadable, $"cannot read '{LogText.Quote(path)}': {LogText.Quote(ex.Message)}");
        }
        return FromBytes(bytes);
    }

    static ReplayFileException TooLarge() =>
        new(ReplayProblem.Damaged, $"the file is larger than a replay can be ({SafeFile.Bytes(MaxFileBytes)})");

    public static Replay FromBytes(byte[] bytes)
    {
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFileException(ReplayProblem.NotAReplay, "not a Commando replay");
        if (bytes.Length < Magic.Length + 2) throw Truncated(bytes.Length);
        if (bytes.Length > MaxFileBytes) throw TooLarge();
        ushort format = BitConverter.ToUInt16(bytes, Magic.Length);
        if (format < OldestFormat || format > FormatVersion)
            throw new ReplayFileException(ReplayProblem.OtherVersion,
                $"a replay of format {format.ToString(CultureInfo.InvariantCulture)}; this game plays format {FormatVersion.ToString(CultureInfo.InvariantCulture)}");
        var r = new Replay();
        int bodyLength;
        try
        {
            using var ms = new MemoryStream(bytes, writable: false);
            using var br = new BinaryReader(ms, System.Text.Encoding.UTF8);
            br.ReadBytes(Magic.Length + 2);
            r.GameVersion = ReadText(br, MaxNameLength, "version");
            r.BuildHash = ReadText(br, MaxNameLength, "build");
            r.RecordedUtc = DateTime.FromBinary(br.ReadInt64());
            r.Scene = ReadText(br, MaxNameLength, "scene name");
            r.Mode = br.ReadInt32();
            r.Seed = br.ReadInt32();
            r.Clock = new ClockState(br.ReadDouble(), br.ReadDouble(), br.ReadSingle(), br.ReadSingle(), br.ReadInt32(), br.ReadSingle(), br.ReadSingle());
            r.BuiltAtFrameStart = br.ReadBoolean();
            r.ScreenWidth = br.ReadInt32(); r.ScreenHeight = br.ReadInt32();
            if (format >= 2) { r.Battlefield = ReadText(br, MaxNameLength, "battlefield name"); r.BattlefieldHash = ReadText(br, MaxNameLength, "battlefield hash"); }
            ReadValues(br, r.SavedValues);
            ReadValues(br, r.DesktopValues);
            ReadValues(br, r.Statics);
            int count = br.ReadInt32();
            int packedLength = br.ReadInt32();
            if (count < 0 || packedLength < 0 || packedLength > bytes.Length) throw Truncated(bytes.Length);
            var packed = br.ReadBytes(packedLength);
            if (packed.Length != packedLength) throw Truncated(bytes.Length);
            r.Outcome = (ReplayOutcome)br.ReadByte();
            r.Wave = br.ReadInt32();
            r.FinalHash = br.ReadUInt64();
            bodyLength = (int)ms.Position;
            if (bytes.Length < bodyLength + ChecksumLength) throw Truncated(bytes.Length);
            var sum = SHA256.HashData(bytes.AsSpan(0, bodyLength));
            if (!sum.AsSpan(0, ChecksumLength).SequenceEqual(bytes.AsSpan(bodyLength, ChecksumLength)))
                throw new ReplayFileException(ReplayProblem.Edited, "the replay was changed after it was recorded (its checksum does not match)");
            if (bytes.Length > bodyLength + ChecksumLength)
                throw new ReplayFileException(ReplayProblem.Edited, "the replay has bytes after its end");
            // The checksum is no seal (anyone can work it out again): every number is checked before anything is played.
            CheckHeader(r);
            if (count > MaxFrames) throw new InvalidDataException($"{count.ToString(CultureInfo.InvariantCulture)} frames, more than two hours of play");
            ReplayFramePacker.Unpack(packed, count, r.Frames);
        }
        catch (EndOfStreamException) { throw Truncated(bytes.Length); }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or ArgumentException or OverflowException or IOException)
        {
            throw new ReplayFileException(ReplayProblem.Damaged, $"the replay is damaged ({ex.Message})");
        }
        return r;
    }

    /// <summary>Every number of the header in the range the game gives it; anything else is a damaged replay.</summary>
    static void CheckHeader(Replay r)
    {
        if (r.Scene != Gameplay.GameController.GamePlayScene) throw new InvalidDataException($"a scene '{LogText.Quote(r.Scene, 40)}' that is not a level");
        if (r.Mode < 0 || r.Mode > Menus.MainMenuController.SurvivalMode) throw new InvalidDataException("mode " + r.Mode.ToString(CultureInfo.InvariantCulture));
        var c = r.Clock;
        if (!InRange(c.Time, 0, MaxClockSeconds) || !InRange(c.UnscaledTime, 0, MaxClockSeconds) || c.FrameCount < 0 ||
            !InRange(c.DeltaTime, 0, MaxClockStep) || !InRange(c.UnscaledDeltaTime, 0, MaxClockStep) ||
            !InRange(c.TimeScale, 0, MaxTimeScale) || !InRange(c.FixedAccumulator, 0, MaxClockStep))
            throw new InvalidDataException("a clock out of range");
        if (r.ScreenWidth < 1 || r.ScreenHeight < 1 || r.ScreenWidth > MaxScreenSide || r.ScreenHeight > MaxScreenSide)
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"a screen of {r.ScreenWidth} x {r.ScreenHeight}"));
        if (!Enum.IsDefined(r.Outcome)) throw new InvalidDataException("unknown outcome");
        if (r.Wave < 0 || r.Wave > MaxWave) throw new InvalidDataException("wave " + r.Wave.ToString(CultureInfo.InvariantCulture));
    }

    static bool InRange(double v, double min, double max) => double.IsFinite(v) && v >= min && v <= max;

    /// <summary>A text of at most <paramref name="max"/> bytes, refused before anything of it is read.</summary>
    internal static string ReadText(BinaryReader r, int max, string what)
    {
        int length = r.Read7BitEncodedInt();
        if (length < 0 || length > max) throw new InvalidDataException($"a {what} of {length.ToString(CultureInfo.InvariantCulture)} bytes");
        var b = r.ReadBytes(length);
        if (b.Length != length) throw new EndOfStreamException();
        return System.Text.Encoding.UTF8.GetString(b);
    }

    static ReplayFileException Truncated(int length) =>
        new(ReplayProblem.Truncated, $"the replay is cut short ({length.ToString(CultureInfo.InvariantCulture)} bytes; its end is missing)");

    static void ReadValues(BinaryReader r, List<KeyValuePair<string, ReplayValue>> into)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > MaxValues) throw new InvalidDataException("a list of " + n.ToString(CultureInfo.InvariantCulture) + " values");
        for (int i = 0; i < n; i++) into.Add(new(ReadText(r, MaxNameLength, "name"), ReplayValue.Read(r, MaxTextLength)));
    }
}
