using System.Globalization;
using Commando.Engine.Storage;

namespace Commando.Proof.Crash;

/// <summary>
/// The lines the crash child prints on standard output, one per event, flushed at once:
/// "OPEN kind" once the store is open, "S key type value" for each saved value it found at start,
/// "W key type value" before a write, "P counter int value key text value" before a purchase (both keys in one
/// transaction) and "C" once that write returned. Values are escaped (\t, \n, \\).
/// </summary>
public static class CrashProtocol
{
    public const string Committed = "C";
    public const string Open = "OPEN";
    public const string Start = "S";
    public const string Begin = "W";
    public const string BeginPurchase = "P";

    public static string Write(string key, StoreValueType type, string value) => Line(Begin, key, type, value);
    public static string Purchase(string counter, int left, string key, string text) =>
        Line(BeginPurchase, counter, StoreValueType.Int, left.ToString(CultureInfo.InvariantCulture)) + "\t" + key + "\t" + TypeName(StoreValueType.Text) + "\t" + Escape(text);

    public static string Found(string key, StoreValueType type, string value) => Line(Start, key, type, value);

    static string Line(string tag, string key, StoreValueType type, string value) =>
        tag + "\t" + key + "\t" + TypeName(type) + "\t" + Escape(value);

    public static string TypeName(StoreValueType t) => t switch
    {
        StoreValueType.Int => "int", StoreValueType.Float => "float", StoreValueType.Text => "text", _ => "missing",
    };

    public static StoreValueType ParseType(string s) => s switch
    {
        "int" => StoreValueType.Int, "float" => StoreValueType.Float, "text" => StoreValueType.Text, _ => StoreValueType.Missing,
    };

    /// <summary>A stored value as the protocol writes it (floats round-trip exactly).</summary>
    public static string ValueOf(IKeyValueStore store, string key, StoreValueType type) => type switch
    {
        StoreValueType.Int => store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture),
        StoreValueType.Float => store.GetFloat(key, 0).ToString("R", CultureInfo.InvariantCulture),
        StoreValueType.Text => store.GetString(key, ""),
        _ => "",
    };

    public static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    public static string Unescape(string s)
    {
        if (s.IndexOf('\\') < 0) return s;
        var b = new System.Text.StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\' || i + 1 >= s.Length) { b.Append(s[i]); continue; }
            char c = s[++i];
            b.Append(c switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => c });
        }
        return b.ToString();
    }

    /// <summary>A stored value: its type and its text.</summary>
    public readonly record struct Value(StoreValueType Type, string Text)
    {
        public override string ToString() => TypeName(Type) + " " + Text;
    }
}
