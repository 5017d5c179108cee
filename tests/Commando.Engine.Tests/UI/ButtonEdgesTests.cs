using Commando.Engine.InputSystem;

namespace Commando.Engine.Tests.UI;

public class ButtonEdgesTests
{
    const int R = (int)Key.R;

    // What the window's key state showed this frame (held, pressed, let go), whether its queue of presses holds the
    // key, and what the game must see.
    [Theory]
    [InlineData(false, false, false, true, false, true, true)]   // pressed and let go between two frames: a tap
    [InlineData(true, true, false, true, true, true, false)]     // an ordinary press
    [InlineData(true, false, false, false, true, false, false)]  // held on from the last frame
    [InlineData(false, false, true, false, false, false, true)]  // let go
    [InlineData(true, false, false, true, true, true, false)]    // let go and pressed again within the frame
    [InlineData(false, false, false, false, false, false, false)]
    public void A_key_pressed_between_two_frames_is_seen_once(bool held, bool pressed, bool released, bool queued,
        bool seenHeld, bool seenPressed, bool seenReleased)
    {
        var keys = new ButtonEdges(Enum.GetValues<Key>().Length, firstButton: 1);
        keys.Read(R, held, pressed, released);
        if (queued) keys.Queued(R);
        Assert.Equal((seenHeld, seenPressed, seenReleased), (keys.Held(R), keys.Pressed(R), keys.Released(R)));

        // The next frame with nothing new: the tap is over.
        keys.Read(R, held, false, false);
        Assert.False(keys.Pressed(R));
    }

    [Fact]
    public void Queued_keys_the_game_does_not_know_change_nothing()
    {
        var keys = new ButtonEdges(4, firstButton: 1);
        keys.Queued((int)Key.None);
        keys.Queued(99);
        for (int k = 0; k < 4; k++) Assert.False(keys.Pressed(k));
    }

    // The mouse's left button (0) as the window's state showed it, the presses and releases heard since the last
    // frame, and what the game must see. The window keeps only the state, so a click within one frame shows nothing.
    [Theory]
    [InlineData(false, false, false, true, true, false, true, true)]    // pressed and let go within the frame: a click
    [InlineData(true, true, false, true, false, true, true, false)]     // an ordinary press
    [InlineData(false, false, true, false, true, false, false, true)]   // an ordinary release
    [InlineData(true, false, false, true, true, true, true, true)]      // let go and pressed again: both edges
    [InlineData(true, false, false, false, false, true, false, false)]  // held on
    public void A_mouse_click_within_one_frame_is_a_press_and_a_release(bool held, bool pressed, bool released,
        bool heardPress, bool heardRelease, bool seenHeld, bool seenPressed, bool seenReleased)
    {
        var mouse = new ButtonEdges(3, firstButton: 0);
        mouse.Read(0, held, pressed, released);
        if (heardPress) mouse.Queued(0);
        if (heardRelease) mouse.QueuedRelease(0);
        Assert.Equal((seenHeld, seenPressed, seenReleased), (mouse.Held(0), mouse.Pressed(0), mouse.Released(0)));

        mouse.Read(0, held, false, false);
        Assert.False(mouse.Pressed(0) || mouse.Released(0));
    }
}
