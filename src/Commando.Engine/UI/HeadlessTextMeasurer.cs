namespace Commando.Engine.UI;

/// <summary>
/// Letter widths close to DejaVu Sans for runs with no window, so wrapping and alignment behave the same way in tests
/// (narrow letters, wide capitals, spaces).
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float Advance(int cp, float fontSize, bool bold)
    {
        float em = cp switch
        {
            ' ' => 0.32f,
            'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or '\u2019' or '\u2018' => 0.30f,
            'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.40f,
            'm' or 'w' or 'M' or 'W' => 0.86f,
            >= 'A' and <= 'Z' => 0.70f,
            >= '0' and <= '9' => 0.64f,
            _ => 0.60f,
        };
        return em * fontSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
