/*
 * Tagged values that a replay keeps, with their binary form. Kind says which one field carries the
 * payload, the Of overloads pair the two, and the fields not named stay at their defaults. Write
 * puts out a kind byte and then the payload, and Read must consume exactly the same layout, so a
 * new kind needs a matching case in both.
 */
using System.Numerics;

namespace Commando.Game.Replays;

/// <summary>A value a replay keeps: a saved key's value (or its absence) or a static's start value.</summary>
public readonly record struct ReplayValue(ReplayValueKind Kind, long Whole = 0, double Number = 0, string? Text = null, Vector3 Vector = default)
{
    public static ReplayValue Missing => new(ReplayValueKind.Missing);
    public static ReplayValue Of(int v) => new(ReplayValueKind.Int, Whole: v);
    /// <summary>
    /// Widening to double is exact, so the cast back in Write restores the same finite float.
    /// </summary>
    public static ReplayValue Of(float v) => new(ReplayValueKind.Float, Number: v);
    public static ReplayValue Of(string v) => new(ReplayValueKind.Text, Text: v);
    public static ReplayValue Of(bool v) => new(ReplayValueKind.Bool, Whole: v ? 1 : 0);
    public static ReplayValue Of(double v) => new(ReplayValueKind.Double, Number: v);
    public static ReplayValue Of(long v) => new(ReplayValueKind.Long, Whole: v);
    public static ReplayValue Of(Vector3 v) => new(ReplayValueKind.Vector3, Vector: v);

    public void Write(BinaryWriter w)
    {
        // The kind goes first because Read picks the payload's width from it: an Int takes 5 bytes
        // in all, a Missing only this one, as it has no case below.
        w.Write((byte)Kind);
        switch (Kind)
        {
            case ReplayValueKind.Int: w.Write((int)Whole); break;
            case ReplayValueKind.Float: w.Write((float)Number); break;
            case ReplayValueKind.Text: w.Write(Text ?? ""); break;
            case ReplayValueKind.Bool: w.Write(Whole != 0); break;
            case ReplayValueKind.Double: w.Write(Number); break;
            case ReplayValueKind.Long: w.Write(Whole); break;
            case ReplayValueKind.Vector3: w.Write(Vector.X); w.Write(Vector.Y); w.Write(Vector.Z); break;
        }
    }

    /// <summary>Reads a value; a text longer than <paramref name="maxText"/> bytes or a number that is not finite is refused.</summary>
    public static ReplayValue Read(BinaryReader r, int maxText)
    {
        var kind = (ReplayValueKind)r.ReadByte();
        // Payloads carry no common length, so an unknown kind cannot be skipped and has to throw.
        // Arguments are evaluated left to right, which keeps the vector's X, Y, Z in written
        // order.
        var v = kind switch
        {
            ReplayValueKind.Missing => Missing,
            ReplayValueKind.Int => Of(r.ReadInt32()),
            ReplayValueKind.Float => Of(r.ReadSingle()),
            ReplayValueKind.Text => Of(Replay.ReadText(r, maxText, "text")),
            ReplayValueKind.Bool => Of(r.ReadBoolean()),
            ReplayValueKind.Double => Of(r.ReadDouble()),
            ReplayValueKind.Long => Of(r.ReadInt64()),
            ReplayValueKind.Vector3 => Of(new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle())),
            _ => throw new InvalidDataException($"a value of unknown kind {(byte)kind}"),
        };
        // No value the game keeps is NaN or infinite, and one that were would reach the physics.
        if (!double.IsFinite(v.Number) || !float.IsFinite(v.Vector.X) || !float.IsFinite(v.Vector.Y) || !float.IsFinite(v.Vector.Z))
            throw new InvalidDataException("a value that is not a finite number");
        return v;
    }
}

/// <summary>
/// The numeric values are the bytes stored by Write (Missing 0 to Vector3 7), so reordering or
/// inserting members changes how existing data reads; append new ones.
/// </summary>
public enum ReplayValueKind : byte { Missing, Int, Float, Text, Bool, Double, Long, Vector3 }
