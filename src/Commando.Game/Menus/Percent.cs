using System.Globalization;

namespace Commando.Game.Menus;

/// <summary>Whole percentages as texts ("0%" to "200%"), made once so labels never format per frame.</summary>
public static class Percent
{
    static readonly string[] Texts = Enumerable.Range(0, 201).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public static string Text(int percent) =>
        percent is >= 0 and <= 200 ? Texts[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";
}
