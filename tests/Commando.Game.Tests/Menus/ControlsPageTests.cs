/*
 * Drives the settings panel's Controls page with clicks and scripted keys, then checks the result
 * in the slot texts, the settings store and InputBindings. Tests reach the page through
 * OpenControls and send keys through Press, so a slot must be clicked before the key meant for it.
 * The restart test runs the game twice on the folder _dir, which Dispose deletes once the host has
 * stopped.
 */
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

/// <summary>Rebinding from the settings panel's Controls page, and the bindings kept across runs.</summary>
[Collection("Engine")]
public class ControlsPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each its own folder and no
    /// stored binding carries over.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameHost.Stop();
        // A test that never made the folder ends up here too: DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static Runtime OpenControls(Runtime rt)
    {
        Menu.PrivacyaAccepted();
        Menu.OnSetting("Open");
        Click("ControlsTabButton");
        rt.Frame(Dt);
        return rt;
    }

    /// <summary>
    /// Key down and key up get a frame each, so the press is seen before its release and the key is
    /// not still held at the next step.
    /// </summary>
    static void Press(Runtime rt, Key k)
    {
        Input.Scripted!.KeyDown(k); rt.Frame(Dt);
        Input.Scripted!.KeyUp(k); rt.Frame(Dt);
    }

    [Fact]
    public void Pressing_a_slot_waits_for_a_key_binds_it_at_once_and_a_taken_key_is_swapped_with_one_line()
    {
        var rt = OpenControls(BootMenu());
        Click("ControlsCombatTab");
        Click("BindReload0");
        Assert.Equal("PRESS...", TextOf("BindReload0Text"));
        Assert.StartsWith("Press a key", TextOf("ControlsMessage"));
        Press(rt, Key.C);
        Assert.Equal("C", TextOf("BindReload0Text"));
        // The swap hands over the slot's former key: Reload R and Crouch C become Reload C and
        // Crouch R, leaving neither action unbound.
        Assert.Equal("R", TextOf("BindCrouch0Text"));
        Assert.Equal("C moved from Crouch to Reload; Crouch now has R.", TextOf("ControlsMessage"));
        Assert.Equal("Key:C", DesktopSettings.Store.GetString(ControlBindings.SlotKey(InputAction.Reload, 0), ""));
        Assert.Equal("Key:R", DesktopSettings.Store.GetString(ControlBindings.SlotKey(InputAction.Crouch, 0), ""));
        // The settings stay open: the key went to the slot, not to the menu.
        Assert.True(Shown("SettingPannel"));

        Click("ControlsMoveTab");
        Click("BindJump0");
        // Escape ends the wait and keeps the old key, while Backspace below empties the slot,
        // which is stored as "None".
        Press(rt, Key.Escape);
        Assert.True(Shown("SettingPannel"));
        Assert.Equal("Space", TextOf("BindJump0Text"));
        Click("BindJump0");
        Press(rt, Key.Backspace);
        Assert.Equal("-", TextOf("BindJump0Text"));
        Assert.Equal("None", DesktopSettings.Store.GetString(ControlBindings.SlotKey(InputAction.Jump, 0), ""));

        Click("ResetJump");
        Assert.Equal("Space", TextOf("BindJump0Text"));
        Click("ResetAllBindingsButton");
        Click("ControlsCombatTab");
        Assert.Equal("R", TextOf("BindReload0Text"));
        Assert.Equal("C", TextOf("BindCrouch0Text"));
    }

    [Fact]
    public void Closing_the_settings_while_a_slot_waits_cancels_the_wait()
    {
        var rt = OpenControls(BootMenu());
        Click("ControlsCombatTab");
        Click("BindFire1");
        Menu.OnSetting("Close");
        rt.Frame(Dt);
        Assert.False(InputBindings.IsCapturing);
        // Had the wait survived the closing, K would now land in Fire's second slot, which is
        // empty by default.
        Press(rt, Key.K);
        Assert.Equal("-", InputBindings.Get(InputAction.Fire, 1).DisplayName);
    }

    [Fact]
    public void Bindings_and_the_hold_or_toggle_choice_outlive_a_restart_and_a_stale_stored_binding_keeps_the_default()
    {
        var rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        rt.Frame(Dt);
        SceneManager.LoadScene("MainMenu");
        rt.Frame(Dt);
        OpenControls(rt);
        Click("ControlsCombatTab");
        Click("BindReload0");
        Press(rt, Key.T);
        Click("ModeZoom");
        Assert.Equal("TOGGLE", TextOf("ModeZoomText"));
        GameHost.Stop();

        // Another run on the same data folder; a hand-edited line names a key the game does not have.
        StoreFactory.OpenDesktopSettings(_dir).SetString(ControlBindings.SlotKey(InputAction.Jump, 0), "Key:Hyperspace");
        StoreFactory.CloseAll();
        // Cleared so that the single warning counted below can only come from the second run.
        Debug.ClearHistory();
        rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        rt.Frame(Dt);
        // No menu is loaded in this run, so the stored bindings must take effect at startup.
        Assert.Equal("T / Pad X", InputBindings.Describe(InputAction.Reload));
        Assert.True(InputBindings.IsToggle(InputAction.Zoom));
        Assert.Equal("Space / Pad A", InputBindings.Describe(InputAction.Jump));
        Assert.Single(Debug.History, l => l.Contains("Key:Hyperspace", StringComparison.Ordinal));

        Input.Scripted!.KeyDown(Key.T);
        rt.Frame(Dt);
        Assert.True(InputBindings.Pressed(InputAction.Reload));
    }
}
