namespace Commando.Engine.UI;

/// <summary>
/// Immediate-mode drawing for diagnostic widgets, used inside <see cref="IOnGui.OnGUI"/>. Rectangles and font sizes
/// are in window pixels. Every label of the last overlay pass is kept in <see cref="Labels"/> (with no window they are
/// only recorded), so tests can check what would show.
/// </summary>
public static class GUI
{
    /// <summary>The labels of the last overlay pass.</summary>
    public static IReadOnlyList<GuiLabel> Labels => RunContext.Current.OverlayLabels;

    public static void Label(Rect screenRect, string text, int fontSize, Color color) =>
        Label(screenRect, text, fontSize, color, TextAnchor.UpperLeft);

    public static void Label(Rect screenRect, string text, int fontSize, Color color, TextAnchor alignment)
    {
        var run = RunContext.Current;
        if (!run.InOverlayPass) return;
        var label = new GuiLabel(screenRect, text ?? "", fontSize, color, alignment);
        run.OverlayLabels.Add(label);
        run.OverlayDrawer?.Invoke(label);
    }

    /// <summary>Runs <see cref="IOnGui.OnGUI"/> of every active component, handing each label to <paramref name="drawer"/>
    /// (none with no window: the labels are only recorded); a faulty one does not stop the others.</summary>
    internal static void RunOverlay(Action<GuiLabel>? drawer)
    {
        var run = RunContext.Current;
        run.OverlayLabels.Clear();
        run.OverlayDrawer = drawer;
        run.InOverlayPass = true;
        try
        {
            var objects = Runtime.Current.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (!go.activeInHierarchy) continue;
                var comps = go.Components;
                for (int j = 0; j < comps.Count; j++)
                {
                    if (comps[j] is not IOnGui gui || !comps[j].isActiveAndEnabled) continue;
                    try { gui.OnGUI(); }
                    catch (Exception ex) { ErrorReport.Caught(comps[j], nameof(IOnGui.OnGUI), ex); }
                }
            }
        }
        finally { run.InOverlayPass = false; run.OverlayDrawer = null; }
    }
}
