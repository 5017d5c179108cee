using System.Globalization;
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Game.Tests.Layout;

/// <summary>
/// Judges the contrast of every text and icon on the screen against what is drawn behind it: the pictures and
/// panels under it, blended in drawing order over the 3D picture behind the UI (each of the colours given for it,
/// the worst counting). Text needs 4.5:1, large text (24 px, or bold from 18.7 px) and icons 3:1. A text's drop
/// shadow does not count: it is a sliver beside each letter, not a backing. What a full-screen cover or the ad banner hides is not
/// judged: the banner is drawn over the bottom of every screen.
/// </summary>
internal static class ContrastCheck
{
    public const float TextRatio = 4.5f, LargeRatio = 3f;

    /// <summary>What falls short on the screen now, each with its ratio and what it is drawn over.</summary>
    public static List<string> Problems(string screen, IReadOnlyList<Color> world)
    {
        float scale = Canvas.ScaleFactor;
        var drawn = ScreenWalk.Visible(out var view);
        var covers = drawn.Where(d => ScreenWalk.IsCover(d, view)).ToList();
        var banner = ScreenWalk.Banner(view);
        var problems = new List<string>();
        string at = $"{screen} at {Screen.width}x{Screen.height}";
        for (int i = 0; i < drawn.Count; i++)
        {
            var d = drawn[i];
            if (ScreenWalk.Hidden(d, covers)) continue;
            var text = d.Go.GetComponent<Text>();
            if (text != null && text.enabled && !string.IsNullOrWhiteSpace(text.text) && text.color.a * d.Alpha > 0.05f && Interactable(d.Go))
            {
                var ink = ScreenWalk.Clip(d.Common(ScreenWalk.Ink(text, d.Local, out float size)), d.Clip);
                float px = size * scale * d.Scale;
                bool large = px >= 24f || (text.bold && px >= 18.7f);
                var ink0 = text.color * text.tint;
                Judge(at, "text '" + Short(text.text) + "' (" + d.Go.name + ")", ink, ink0.WithAlpha(ink0.a * d.Alpha), large ? LargeRatio : TextRatio);
            }
            var image = d.Go.GetComponent<Image>();
            if (image != null && image.enabled && image.sprite != null && d.Go.name.EndsWith("Icon", StringComparison.Ordinal) && Interactable(d.Go))
                Judge(at, "icon '" + d.Go.name + "'", ScreenWalk.Clip(d.Box, d.Clip), Ink(image, d.Alpha), LargeRatio);

            void Judge(string where, string name, Rect box, Color ink, float need)
            {
                if (box.width <= 0 || box.height <= 0 || ink.a <= 0.05f) return;
                float worst = float.MaxValue; Color worstBack = default;
                // A grid over the middle of the box: the letters' own rectangle, less its edges.
                for (int gy = 0; gy < 3; gy++)
                for (int gx = 0; gx < 5; gx++)
                {
                    var p = new Vector2(box.xMin + box.width * (0.1f + 0.2f * gx), box.yMin + box.height * (0.2f + 0.3f * gy));
                    if (banner.Contains(p)) continue;
                    foreach (var w in world)
                    {
                        var back = Behind(drawn, i, p, w);
                        var front = Over(ink, back);
                        float r = Ratio(front, back);
                        if (r < worst) { worst = r; worstBack = back; }
                    }
                }
                if (worst < need - 0.005f)
                    problems.Add($"{where}: {name} is {worst.ToString("0.00", CultureInfo.InvariantCulture)}:1 against {Hex(worstBack)} (needs {need.ToString("0.0", CultureInfo.InvariantCulture)}:1)");
            }
        }
        return problems;
    }

    /// <summary>A disabled control's label is exempt: it is greyed on purpose.</summary>
    static bool Interactable(GameObject go) => go.GetComponentInParent<Selectable>() is not { } s || s.interactable;

    /// <summary>The colour at <paramref name="p"/> of everything drawn before item <paramref name="upTo"/>, over the world's colour.</summary>
    static Color Behind(List<Drawn> drawn, int upTo, Vector2 p, Color world)
    {
        var c = world.WithAlpha(1f);
        for (int j = 0; j < upTo; j++)
        {
            var d = drawn[j];
            if (!d.Box.Contains(p) || d.Clip is Rect clip && !clip.Contains(p)) continue;
            var image = d.Go.GetComponent<Image>();
            if (image == null || !image.enabled || !Fills(image, d.Box, p)) continue;
            var col = image.color * image.tint;
            if (image.sprite is { } sprite)
                col *= Pixel(sprite, (p.X - d.Box.xMin) / d.Box.width, (p.Y - d.Box.yMin) / d.Box.height);
            c = Over(col.WithAlpha(col.a * d.Alpha), c);
        }
        return c;
    }

    /// <summary>A filled bar covers only its filled part (radial fills are taken as whole).</summary>
    static bool Fills(Image image, Rect box, Vector2 p)
    {
        if (image.type != ImageType.Filled) return true;
        if (image.fillAmount <= 0f) return false;
        return image.fillMethod switch
        {
            FillMethod.Horizontal => (p.X - box.xMin) / box.width <= image.fillAmount,
            FillMethod.Vertical => (box.yMax - p.Y) / box.height <= image.fillAmount,
            _ => true,
        };
    }

    /// <summary>An icon's ink: its colour times the mean of its picture's solid pixels.</summary>
    static Color Ink(Image image, float alpha)
    {
        var px = image.sprite!.Pixels;
        double r = 0, g = 0, b = 0, n = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] < 128) continue;
            r += px[i]; g += px[i + 1]; b += px[i + 2]; n++;
        }
        var col = image.color * image.tint;
        if (n == 0) return col.WithAlpha(0);
        return new Color(col.r * (float)(r / n / 255), col.g * (float)(g / n / 255), col.b * (float)(b / n / 255), col.a * alpha);
    }

    static Color Pixel(Sprite s, float u, float v)
    {
        int x = Math.Clamp((int)(u * s.width), 0, s.width - 1), y = Math.Clamp((int)(v * s.height), 0, s.height - 1);
        var px = s.Pixels;
        int i = (y * s.width + x) * 4;
        return new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
    }

    /// <summary>Straight-alpha blending of <paramref name="top"/> over an opaque <paramref name="under"/>.</summary>
    public static Color Over(Color top, Color under)
    {
        float a = Math.Clamp(top.a, 0f, 1f);
        return new Color(top.r * a + under.r * (1 - a), top.g * a + under.g * (1 - a), top.b * a + under.b * (1 - a), 1f);
    }

    /// <summary>The contrast ratio of two opaque colours, from their relative luminance (sRGB).</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    static float Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    static string Hex(Color c) => "#" + ((int)MathF.Round(c.r * 255)).ToString("X2") + ((int)MathF.Round(c.g * 255)).ToString("X2") + ((int)MathF.Round(c.b * 255)).ToString("X2");

    static string Short(string s) => s.Length <= 24 ? s.Replace("\n", " ") : s[..24].Replace("\n", " ") + "...";
}
