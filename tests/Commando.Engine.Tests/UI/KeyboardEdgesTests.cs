using Commando.Engine.InputSystem;

namespace Commando.Engine.Tests.UI;

public class KeyboardEdgesTests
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
        var keys = new KeyboardEdges(Enum.GetValues<Key>().Length);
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
        var keys = new KeyboardEdges(4);
        keys.Queued((int)Key.None);
        keys.Queued(99);
        for (int k = 0; k < 4; k++) Assert.False(keys.Pressed(k));
    }
}
