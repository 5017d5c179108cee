using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

/// <summary>A fresh engine with a screen canvas and a scripted pointer that clicks and drags in canvas units.</summary>
internal sealed class UiFixture
{
    public const float Dt = 1f / 60f;
    public readonly Runtime Rt;
    public readonly Canvas Canvas;
    public ScriptedInput Pointer => InputSystem.Input.Scripted!;

    public UiFixture(int width = 1920, int height = 1080)
    {
        Rt = Runtime.Boot();
        Debug.ClearHistory();
        Screen.SetSize(width, height);
        Canvas = UiBuilder.Canvas("Canvas");
    }

    public Transform Root => Canvas.transform;

    public void Frames(int n = 1) { for (int i = 0; i < n; i++) Rt.Frame(Dt); }

    public static Vector2 CenterOf(Component c) => c.GetComponent<RectTransform>()!.CanvasRect.center;

    public void MoveTo(Vector2 canvasPoint) { Pointer.SetMousePosition(Canvas.CanvasToScreen(canvasPoint)); Frames(); }

    public void Click(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        Pointer.MouseDown(0); Frames();
        Pointer.MouseUp(0); Frames();
    }

    public void Click(Component c) => Click(CenterOf(c));

    /// <summary>Presses at one point, moves to another over some frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        MoveTo(from);
        Pointer.MouseDown(0); Frames();
        for (int i = 1; i <= frames; i++) { Pointer.SetMousePosition(Canvas.CanvasToScreen(Vector2.Lerp(from, to, i / (float)frames))); Frames(); }
        Pointer.MouseUp(0); Frames();
    }
}
