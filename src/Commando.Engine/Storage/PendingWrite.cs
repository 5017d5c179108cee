namespace Commando.Engine.Storage;

/// <summary>
/// A change the game made that has not reached the file yet: a value written, a counter moved, or a
/// purchase (a counter lowered and a text key written together). Kept in order and written in one go.
/// </summary>
readonly record struct PendingWrite(PendingWrite.Kind What, string Key, string Type, object Value, int Amount, string? TextKey, string? Text)
{
    public enum Kind { Set, Add, Spend }

    public static PendingWrite Set(string key, string type, object value) => new(Kind.Set, key, type, value, 0, null, null);
    // A counter's change carries its amount; its value is unused (an empty text, as a boxed 0 would be garbage).
    public static PendingWrite Add(string key, int amount) => new(Kind.Add, key, "", "", amount, null, null);
    public static PendingWrite Spend(string counter, int amount, string textKey, string text) => new(Kind.Spend, counter, "", "", amount, textKey, text);
}
