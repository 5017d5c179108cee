using Commando.Engine.InputSystem;
using Commando.Engine.UI;
using Commando.Game.Gameplay;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Gameplay;

/// <summary>The level's HUD on the desktop: key hints while the mouse looks, the touch buttons for a free pointer.</summary>
[Collection("Engine")]
public class DesktopHudTests
{
    static float Alpha(string name) => Obj(name).GetComponent<CanvasGroup>()?.alpha ?? 1f;

    [Fact]
    public void A_captured_mouse_shows_key_hints_for_the_touch_buttons_and_a_free_cursor_brings_the_buttons_back()
    {
        var rt = BootSplash();
        InputBindings.Bind(InputAction.Pause, 0, InputBinding.Of(Key.K));
        SceneManager.LoadScene("GamePlay");
        rt.Run(3);
        Assert.True(Cursor.IsCaptured);
        Assert.True(Shown("KeyHints"));
        Assert.Equal("K  Pause", TextOf("PauseHintText"));
        Assert.Equal("Right Mouse  Aim", TextOf("AimHintText"));
        Assert.Equal(DesktopHudHints.AutoOn, TextOf("AutoHintText"));
        foreach (var b in new[] { "PauseButton", "AutoFireButton", "ZoomButton" })
        {
            Assert.Equal(0f, Alpha(b));
            Assert.False(Obj(b).GetComponent<CanvasGroup>()!.blocksRaycasts);
        }
        GameController._Instance!.AutoFireSetting();
        rt.Frame(Dt);
        Assert.Equal(DesktopHudHints.AutoOff, TextOf("AutoHintText"));

        // The rebound pause key still pauses through the hidden button; the paused game frees the cursor.
        Input.Scripted!.KeyDown(Key.K); rt.Frame(Dt); Input.Scripted!.KeyUp(Key.K); rt.Frame(Dt);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Cursor.IsCaptured);
        Assert.False(Shown("KeyHints"));
        Assert.Equal(1f, Alpha("PauseButton"));
        Assert.True(Obj("PauseButton").GetComponent<CanvasGroup>()!.blocksRaycasts);
    }
}
