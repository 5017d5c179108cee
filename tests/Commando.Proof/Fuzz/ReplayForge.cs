using System.IO.Compression;
using System.Security.Cryptography;
using Commando.Engine.InputSystem;
using Commando.Game.Replays;

namespace Commando.Proof.Fuzz;

/// <summary>
/// Makes the replays a hostile player could hand the game: any bytes, sealed again with the checksum (an unkeyed
/// hash anyone can work out), so what the game checks inside is reached.
/// </summary>
public static class ReplayForge
{
    const int ChecksumLength = 16;
    /// <summary>After the frames' block: outcome, wave, final hash, checksum.</summary>
    const int TailLength = 1 + 4 + 8 + ChecksumLength;

    /// <summary>The bytes with their checksum worked out again over everything before it.</summary>
    public static byte[] Reseal(byte[] bytes)
    {
        var all = (byte[])bytes.Clone();
        var sum = SHA256.HashData(all.AsSpan(0, all.Length - ChecksumLength));
        sum.AsSpan(0, ChecksumLength).CopyTo(all.AsSpan(all.Length - ChecksumLength));
        return all;
    }

    /// <summary>The replay's header and end around a frames' block of this count and these deflated bytes, sealed.</summary>
    public static byte[] WithFrames(Replay r, int count, byte[] packed)
    {
        var frames = r.Frames.ToArray();
        r.Frames.Clear();
        byte[] empty;
        try { empty = r.ToBytes(); }
        finally { r.Frames.AddRange(frames); }
        int emptyPacked = ReplayFramePacker.Pack([]).Length;
        int countAt = empty.Length - TailLength - emptyPacked - 8;
        using var ms = new MemoryStream();
        ms.Write(empty, 0, countAt);
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(count);
            w.Write(packed.Length);
            w.Write(packed);
        }
        ms.Write(empty, empty.Length - TailLength, TailLength);
        return Reseal(ms.ToArray());
    }

    /// <summary><paramref name="zeroBytes"/> zero bytes deflated (each one a frame that changes nothing): a few kilobytes that inflate without end.</summary>
    public static byte[] DeflatedZeros(long zeroBytes)
    {
        using var ms = new MemoryStream();
        using (var z = new DeflateStream(ms, CompressionLevel.Optimal, leaveOpen: true))
        {
            var chunk = new byte[1 << 20];
            for (long left = zeroBytes; left > 0; left -= chunk.Length) z.Write(chunk, 0, (int)Math.Min(chunk.Length, left));
        }
        return ms.ToArray();
    }

    /// <summary>The replay's start with the longest play a replay holds, every frame unlike the last (the worst case for packing).</summary>
    public static Replay TwoHoursOfBusyPlay(Replay r)
    {
        var rng = new System.Random(3);
        r.Frames.Clear();
        for (int i = 0; i < Replay.MaxFrames; i++)
        {
            var f = new ControllerFrame { LookX = (float)rng.NextDouble() * 40 - 20, LookY = (float)rng.NextDouble() * 10 - 5, MoveX = rng.Next(3) - 1, MoveY = rng.Next(3) - 1 };
            r.Frames.Add(new ReplayFrame(1f / 60f + (float)rng.NextDouble() * 0.002f, f));
        }
        return r;
    }
}
