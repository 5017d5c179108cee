/*
 * Registers the scenario verbs that feed scripted keys, pad, mouse and pointer into the engine,
 * plus checks on cursor, selection and overlay labels. Scripted supplies the shared ScriptedInput,
 * installing it as the input backend on first use. Canvas points are converted to screen points
 * before they reach it. Verbs that perform a whole gesture, such as a click, a drag or a pad
 * press, advance frames between their steps so the game sees each one; the rest only set state and
 * leave the frames to the script.
 */
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;

namespace Commando.Scenario;

/// <summary>
/// Scenario verbs that drive input as a player would: keys, mouse movement, the wheel and the pointer, which the
/// UI routing then delivers for real (hover, press, click, drags).
/// </summary>
public static class InputCommands
{
    public static void Register()
    {
        R("key", (c, l) =>
        {
            l.Count(2); c.RequireGame();
            // Parsed before Scripted is called, so an unknown key name fails without taking over
            // the input.
            var key = ParseKey(l.Word(1));
            var s = Scripted();
            switch (l.Word(0).ToLowerInvariant())
            {
                case "down": s.KeyDown(key); break;
                case "up": s.KeyUp(key); break;
                default: throw new ScenarioSyntaxError("key takes DOWN or UP and a key name");
            }
        });
        R("pad", (c, l) =>
        {
            l.CountAtLeast(1); c.RequireGame();
            var s = Scripted();
            string what = l.Word(0).ToLowerInvariant();
            switch (what)
            {
                case "connect": l.Count(1); s.PadConnected = true; break;
                case "disconnect": l.Count(1); s.PadConnected = false; break;
                // Press is a full tap lasting two frames, one with the button down and one after
                // its release. Down and up below advance no frame, so the button stays held until
                // the script releases it.
                case "press":
                    l.Count(2);
                    var pressed = ParsePadButton(l.Word(1));
                    // Using a button or an axis implies a pad, so the script need not connect one
                    // first.
                    s.PadConnected = true;
                    s.PadDown(pressed); c.Frames(1);
                    s.PadUp(pressed); c.Frames(1);
                    break;
                case "down" or "up":
                    l.Count(2);
                    s.PadConnected = true;
                    var b = ParsePadButton(l.Word(1));
                    if (what == "down") s.PadDown(b); else s.PadUp(b);
                    break;
                case "axis":
                    l.Count(3);
                    s.PadConnected = true;
                    // Values beyond the range are clamped, not refused: 1.5 becomes 1.
                    s.SetPadAxis(ParseName<PadAxis>(l.Word(1), "pad axis", "LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger"), Math.Clamp(l.Float(2), -1f, 1f));
                    break;
                default: throw new ScenarioSyntaxError("pad takes CONNECT, DISCONNECT, PRESS BUTTON, DOWN BUTTON, UP BUTTON or AXIS NAME VALUE");
            }
        });
        R("mouse-move", (c, l) => { l.Count(2); c.RequireGame(); Scripted().MoveMouse(new Vector2(l.Float(0), l.Float(1))); });
        R("wheel", (c, l) => { l.Count(1); c.RequireGame(); Scripted().ScrollWheel(l.Float(0)); });
        R("pointer-click", (c, l) => { l.Count(2); c.RequireGame(); Click(c, new Vector2(l.Float(0), l.Float(1))); });
        R("pointer-tap", (c, l) =>
        {
            l.Count(1);
            var go = c.Find(l.Word(0));
            // A pointer cannot reach a hidden object, so the step fails here instead of clicking
            // whatever lies at that place.
            if (!go.activeInHierarchy) throw new ScenarioFailure($"'{go.name}' is not active in the hierarchy");
            // With a centre at (100, 50) and a RelativeScale of 2, the click lands at (200, 100);
            // with no root canvas the scale counts as 1.
            var rt = go.GetComponent<RectTransform>() ?? throw new ScenarioFailure($"'{go.name}' has no UI rectangle");
            // In the units of an unscaled canvas, whatever the scale its own canvas is drawn at.
            Click(c, rt.CanvasRect.center * (Canvas.RootOf(rt.gameObject)?.RelativeScale ?? 1f));
        });
        R("pointer-drag", (c, l) =>
        {
            l.Count(5); c.RequireGame();
            int frames = l.Int(4);
            // At least one step is needed, because the loop below is what moves the pointer to its
            // end point.
            if (frames < 1) throw new ScenarioSyntaxError("pointer-drag takes 1 frame or more");
            var from = new Vector2(l.Float(0), l.Float(1));
            var to = new Vector2(l.Float(2), l.Float(3));
            var s = Scripted();
            s.SetMousePosition(Canvas.CanvasToScreen(from));
            // The press gets a frame of its own at the start point, so the drag begins on what
            // lies there.
            s.MouseDown(0); c.Frames(1);
            // With 4 frames the pointer stands at 0.25, 0.5, 0.75 and 1 of the way, so it ends
            // exactly on the target; the whole verb takes 6 frames. The cast to float avoids
            // integer division, which would give 0 until the last step.
            for (int i = 1; i <= frames; i++) { s.SetMousePosition(Canvas.CanvasToScreen(Vector2.Lerp(from, to, i / (float)frames))); c.Frames(1); }
            s.MouseUp(0); c.Frames(1);
        });
        R("expect cursor", (c, l) =>
        {
            l.Count(1); c.RequireGame();
            bool captured = l.Word(0) switch { "captured" => true, "free" => false, _ => throw new ScenarioSyntaxError("expect cursor takes captured or free") };
            if (Cursor.IsCaptured != captured) throw new ScenarioFailure(Cursor.IsCaptured ? "the cursor is captured" : "the cursor is free");
        });
        R("expect selected", (c, l) =>
        {
            l.Count(1); c.RequireGame();
            var now = EventSystem.currentSelectedGameObject;
            var want = l.Word(0);
            // "none" passes only when nothing is selected; any other word needs a selected object
            // of exactly that name.
            if (want == "none" ? now != null : now == null || now.name != want) throw new ScenarioFailure($"selected is {(now == null ? "none" : "'" + now.name + "'")}");
        });
        R("expect overlay", (c, l) =>
        {
            l.Count(1); c.RequireGame();
            // A headless run draws the UI here so that the labels read below reflect the present
            // state.
            if (c.Headless) UiRenderer.Draw();
            var want = l.Text(0);
            foreach (var label in GUI.Labels) if (label.text.Contains(want, StringComparison.Ordinal)) return;
            throw new ScenarioFailure($"no overlay label contains \"{want}\"; labels: {string.Join(", ", GUI.Labels.Select(x => "\"" + x.text + "\""))}");
        });
    }

    static void R(string verb, ScenarioCommand cmd) => ScenarioCommands.Register(verb, cmd);

    /// <summary>The scripted input; a windowed run hands input over to the script at its first input line.</summary>
    static ScriptedInput Scripted() => Input.Scripted ?? (ScriptedInput)(Input.Backend = new ScriptedInput());

    /// <summary>
    /// Reads an enum name with its exact case. Enum.TryParse also accepts numbers such as "3", so
    /// the first character must be a letter, and IsDefined refuses combinations that match no
    /// member.
    /// </summary>
    static T ParseName<T>(string name, string what, string examples) where T : struct, Enum
    {
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<T>(name, ignoreCase: false, out var v) && Enum.IsDefined(v)) return v;
        throw new ScenarioSyntaxError($"unknown {what} '{name}' (names such as {examples})");
    }
    /// <summary>A pad button by its engine name (South, East, Start...) or by the letters players know (A, B, X, Y).</summary>
    static PadButton ParsePadButton(string name) => name switch
    {
        "A" => PadButton.South, "B" => PadButton.East, "X" => PadButton.West, "Y" => PadButton.North,
        _ when char.IsLetter(name[0]) && Enum.TryParse<PadButton>(name, ignoreCase: false, out var b) && Enum.IsDefined(b) => b,
        _ => throw new ScenarioSyntaxError($"unknown pad button '{name}' (A, B, X, Y, Start, Back, LeftBumper, DpadUp...)"),
    };

    /// <summary>
    /// Same rules as ParseName, but Key.None is refused as well, since it is a valid enum name and
    /// yet no key to press.
    /// </summary>
    static Key ParseKey(string name)
    {
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<Key>(name, ignoreCase: false, out var k) && Enum.IsDefined(k) && k != Key.None) return k;
        throw new ScenarioSyntaxError($"unknown key '{name}' (names such as W, Space, Escape, Enter, LeftShift, Alpha1)");
    }

    /// <summary>Moves the pointer to a canvas point, presses there in the next frame and releases in the one after.</summary>
    static void Click(ScenarioContext c, Vector2 canvasPoint)
    {
        var s = Scripted();
        s.SetMousePosition(Canvas.CanvasToScreen(canvasPoint));
        // The frame between press and release keeps them apart; the one after the release lets the
        // click take effect before the script's next line.
        s.MouseDown(0); c.Frames(1);
        s.MouseUp(0); c.Frames(1);
    }
}
