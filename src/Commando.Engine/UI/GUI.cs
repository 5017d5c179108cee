namespace Commando.Engine.UI;

/// <summary>
/// Immediate-mode drawing for diagnostic widgets, used inside <see cref="IOnGui.OnGUI"/>. Rectangles and font sizes
/// are in window pixels. Every label of the last overlay pass is kept in <see cref="Labels"/> (with no window they are
/// only recorded), so tests can check what would show.
/// </summary>
public static class GUI
{
    static readonly List<GuiLabel> _labels = new();
    internal static Action<GuiLabel>? Drawer;
    static bool _inPass;

    /// <summary>The labels of the last overlay pass.</summary>
    public static IReadOnlyList<GuiLabel> Labels => _labels;

    public static void Label(Rect screenRect, string text, int fontSize, Color color) =>
        Label(screenRect, text, fontSize, color, TextAnchor.UpperLeft);

    public static void Label(Rect screenRect, string text, int fontSize, Color color, TextAnchor alignment)
    {
        if (!_inPass) return;
        var label = new GuiLabel(screenRect, text ?? "", fontSize, color, alignment);
        _labels.Add(label);
        Drawer?.Invoke(label);
    }

    /// <summary>Runs <see cref="IOnGui.OnGUI"/> of every active component; a faulty one does not stop the others.</summary>
    internal static void RunOverlay()
    {
        _labels.Clear();
        _inPass = true;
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
                    catch (Exception ex) { Debug.LogError($"Exception in {comps[j].GetType().Name}.OnGUI on \"{go.name}\": {ex.GetType().Name}: {ex.Message}"); }
                }
            }
        }
        finally { _inPass = false; }
    }

    internal static void Reset() => _labels.Clear();
}
