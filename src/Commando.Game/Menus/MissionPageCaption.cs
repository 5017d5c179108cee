/*
 * Polls the shared starting level every frame and writes it as the page's last mission, counting
 * back for the first.
 */
using System.Globalization;
using Commando.Engine.UI;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>Names the mission page on show ("MISSIONS 6 – 10"), rewritten only when the page changes.</summary>
public sealed class MissionPageCaption : Component
{
    public Text? MissionsSubtitle;
    int _shown = int.MinValue;

    protected override void Update()
    {
        int last = Constants.startingLevel;
        if (MissionsSubtitle == null || last == _shown) return;
        _shown = last;
        // With five missions a page, 10 gives 6 to 10, and 3 gives 1 to 3.
        int first = Math.Max(1, last - LevelSelectionListener.MissionsPerPage + 1);
        MissionsSubtitle.text = "MISSIONS " + first.ToString(CultureInfo.InvariantCulture) + " \u2013 " + last.ToString(CultureInfo.InvariantCulture);
    }
}
