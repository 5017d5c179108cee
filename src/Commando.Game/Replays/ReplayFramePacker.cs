using System.IO.Compression;
using Commando.Engine.InputSystem;

namespace Commando.Game.Replays;

/// <summary>
/// Packs frames small: each frame starts with a byte saying which of its parts differ from the frame before (the
/// frame time, the held actions, the axes, the pointer) or are not zero (presses, look movement, the wheel), and
/// only those follow; a frame the game did not run has its own bit and keeps only its time. The whole is deflated. Ten minutes of play come to a few hundred kilobytes at most.
/// </summary>
public static class ReplayFramePacker
{
    const byte DeltaBit = 1, HeldBit = 2, EdgesBit = 4, MoveBit = 8, LookBit = 16, StickBit = 32, PointerBit = 64, HeldFrameBit = 128;

    public static byte[] Pack(IReadOnlyList<ReplayFrame> frames)
    {
        using var ms = new MemoryStream();
        using (var z = new DeflateStream(ms, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(z))
        {
            var prev = new ReplayFrame(0f, default);
            foreach (var f in frames)
            {
                var a = f.Input; var p = prev.Input;
                byte mask = 0;
                if (!f.DeltaTime.Equals(prev.DeltaTime)) mask |= DeltaBit;
                if (a.Held != p.Held) mask |= HeldBit;
                if (a.Pressed != 0 || a.Released != 0) mask |= EdgesBit;
                if (!a.MoveX.Equals(p.MoveX) || !a.MoveY.Equals(p.MoveY)) mask |= MoveBit;
                if (a.LookX != 0f || a.LookY != 0f) mask |= LookBit;
                if (!a.StickX.Equals(p.StickX) || !a.StickY.Equals(p.StickY)) mask |= StickBit;
                if (!a.PointerX.Equals(p.PointerX) || !a.PointerY.Equals(p.PointerY) || a.Buttons != p.Buttons || a.Wheel != 0f) mask |= PointerBit;
                if (f.Held) mask = (byte)(HeldFrameBit | (mask & DeltaBit));
                w.Write(mask);
                if ((mask & DeltaBit) != 0) w.Write(f.DeltaTime);
                if ((mask & HeldBit) != 0) w.Write(a.Held);
                if ((mask & EdgesBit) != 0) { w.Write(a.Pressed); w.Write(a.Released); }
                if ((mask & MoveBit) != 0) { w.Write(a.MoveX); w.Write(a.MoveY); }
                if ((mask & LookBit) != 0) { w.Write(a.LookX); w.Write(a.LookY); }
                if ((mask & StickBit) != 0) { w.Write(a.StickX); w.Write(a.StickY); }
                if ((mask & PointerBit) != 0) { w.Write(a.PointerX); w.Write(a.PointerY); w.Write(a.Buttons); w.Write(a.Wheel); }
                // A held frame carries no input: the next frame compares with the last one the game ran.
                prev = f.Held ? new ReplayFrame(f.DeltaTime, prev.Input) : f;
            }
        }
        return ms.ToArray();
    }

    /// <summary>Every action's bit; no other bit is ever set.</summary>
    static readonly uint ActionBits = (uint)((1UL << Enum.GetValues<InputAction>().Length) - 1);
    const byte PointerButtonBits = 127;
    /// <summary>Bounds of what the controller gives: look is the mouse's pixels scaled (a flick across the widest screen is far less), the pointer a fraction of the screen (a captured pointer wanders off it).</summary>
    const float MaxLook = 10_000f, MaxPointer = 1_000_000f, MaxWheel = 1_000f;

    static void CheckDelta(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f || dt > 1f)
            throw new InvalidDataException("a frame of " + dt.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
    }

    static bool Within(float v, float bound) => float.IsFinite(v) && v >= -bound && v <= bound;

    /// <summary>The frame's input as the game's controller can give it: actions it has, finite axes in their ranges.</summary>
    static void CheckInput(in ControllerFrame a)
    {
        if (((a.Held | a.Pressed | a.Released) & ~ActionBits) != 0 || (a.Buttons & ~PointerButtonBits) != 0)
            throw new InvalidDataException("an action this game does not have");
        if (!Within(a.MoveX, 1f) || !Within(a.MoveY, 1f) || !Within(a.StickX, 1f) || !Within(a.StickY, 1f) ||
            !Within(a.LookX, MaxLook) || !Within(a.LookY, MaxLook) || !Within(a.Wheel, MaxWheel) ||
            !Within(a.PointerX, MaxPointer) || !Within(a.PointerY, MaxPointer))
            throw new InvalidDataException("an input out of range");
    }

    public static void Unpack(byte[] packed, int count, List<ReplayFrame> into)
    {
        using var z = new DeflateStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
        using var r = new BinaryReader(z);
        float dt = 0f;
        ControllerFrame last = default;
        for (int i = 0; i < count; i++)
        {
            byte mask = r.ReadByte();
            if ((mask & HeldFrameBit) != 0)
            {
                if ((mask & ~(HeldFrameBit | DeltaBit)) != 0) throw new InvalidDataException("a held frame with input");
                if ((mask & DeltaBit) != 0) dt = r.ReadSingle();
                CheckDelta(dt);
                into.Add(new ReplayFrame(dt, default, Held: true));
                continue;
            }
            var a = last;
            a.Pressed = 0; a.Released = 0; a.LookX = 0; a.LookY = 0; a.Wheel = 0;
            if ((mask & DeltaBit) != 0) dt = r.ReadSingle();
            if ((mask & HeldBit) != 0) a.Held = r.ReadUInt32();
            if ((mask & EdgesBit) != 0) { a.Pressed = r.ReadUInt32(); a.Released = r.ReadUInt32(); }
            if ((mask & MoveBit) != 0) { a.MoveX = r.ReadSingle(); a.MoveY = r.ReadSingle(); }
            if ((mask & LookBit) != 0) { a.LookX = r.ReadSingle(); a.LookY = r.ReadSingle(); }
            if ((mask & StickBit) != 0) { a.StickX = r.ReadSingle(); a.StickY = r.ReadSingle(); }
            if ((mask & PointerBit) != 0) { a.PointerX = r.ReadSingle(); a.PointerY = r.ReadSingle(); a.Buttons = r.ReadByte(); a.Wheel = r.ReadSingle(); }
            CheckDelta(dt);
            CheckInput(a);
            into.Add(new ReplayFrame(dt, a));
            last = a;
        }
        // The frames' block ends with the last frame: what is read never outgrows the count, however much more it would inflate to.
        if (z.ReadByte() != -1) throw new InvalidDataException("more frames than the count");
    }
}
