namespace Commando.Engine.UI;

public enum ButtonStyle { Primary, Secondary, Danger, Success, Ghost }

/// <summary>The menus' shared look: one palette and a few sizes, so every screen of the game matches.</summary>
public static class UiStyle
{
    public static readonly Color PanelColor = Color.Hex(0x121821, 0.94f);
    public static readonly Color PanelRaised = Color.Hex(0x1C2430, 0.97f);
    public static readonly Color Overlay = Color.Hex(0x05070A, 0.72f);
    public static readonly Color Accent = Color.Hex(0xF2A93B);
    public static readonly Color AccentDark = Color.Hex(0xB8741A);
    public static readonly Color Secondary = Color.Hex(0x2F3B4B);
    /// <summary>Red and green as ink and marks on the dark panels.</summary>
    public static readonly Color Danger = Color.Hex(0xD9483B);
    public static readonly Color Success = Color.Hex(0x46A758);
    /// <summary>The same red and green, deep enough to carry white letters (buttons, badges).</summary>
    public static readonly Color DangerFill = Color.Hex(0xC43D31);
    public static readonly Color SuccessFill = Color.Hex(0x2E7D3C);
    public static readonly Color TextColor = Color.Hex(0xF2F4F7);
    public static readonly Color TextMuted = Color.Hex(0xAAB5C3);
    public static readonly Color TextOnAccent = Color.Hex(0x1A1408);
    public static readonly Color Track = Color.Hex(0x2A3340);
    public static readonly Color Outline = Color.Hex(0xFFFFFF, 0.08f);

    public const float PanelRoundness = 0.035f;
    public const float ButtonRoundness = 0.3f;
    public const int TitleSize = 64;
    public const int HeadingSize = 44;
    public const int BodySize = 32;
    public const int SmallSize = 24;

    /// <summary>Fill colour and label colour of a button style.</summary>
    public static (Color fill, Color label) Of(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (Accent, TextOnAccent),
        ButtonStyle.Danger => (DangerFill, TextColor),
        ButtonStyle.Success => (SuccessFill, TextColor),
        // A dark veil, so its label reads over a bright sky as well as over a panel.
        ButtonStyle.Ghost => (Color.Hex(0x0E131A, 0.35f), TextColor),
        _ => (Secondary, TextColor),
    };

    /// <summary>Gives a built button other colours: its fill, and its labels' ink.</summary>
    public static void Paint(Button b, Color fill, Color ink)
    {
        if (b.GetComponent<Image>() is { } image) image.color = fill;
        foreach (var child in b.transform.Children)
            if (child.gameObject.GetComponent<Text>() is { } label) label.color = ink;
    }

    /// <summary>State colours that multiply a button's own colour: brighter under the pointer, darker pressed, grey when disabled.</summary>
    public static ColorBlock ButtonColors => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.18f, 1.18f, 1.18f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(1.1f, 1.1f, 1.1f),
        disabledColor = new Color(0.5f, 0.5f, 0.52f, 0.55f),
    };
}
