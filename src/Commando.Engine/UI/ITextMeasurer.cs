namespace Commando.Engine.UI;

/// <summary>How wide letters are at a font size (canvas units), so text can be wrapped and aligned.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance of one letter at a font size.</summary>
    float Advance(int codepoint, float fontSize, bool bold);
    /// <summary>Distance from one line to the next at a font size.</summary>
    float LineHeight(float fontSize);
}
