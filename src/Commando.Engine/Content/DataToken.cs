namespace Commando.Engine.Content;

/// <summary>One word of a line: a bare word, or a text that was written in double quotes.</summary>
public readonly record struct DataToken(string Value, bool Quoted);
