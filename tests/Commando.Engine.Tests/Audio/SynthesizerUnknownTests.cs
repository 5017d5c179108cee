/*
 * Asks the synthesizer for a name it does not know and expects zero samples and a log line naming
 * it, rather than an exception.
 */
using Commando.Engine.AudioSystem;

namespace Commando.Engine.Tests.Audio;

[Collection("Engine")]
public class SynthesizerUnknownTests
{
    [Fact]
    public void An_unknown_sound_name_gives_a_short_silence_and_says_so()
    {
        Runtime.Boot();
        Debug.ClearHistory();
        var clip = Synthesizer.Make("kazoo");
        Assert.All(clip.Samples, s => Assert.Equal(0, s));
        Assert.Contains(Debug.History, l => l.Contains("no sound named \"kazoo\""));
    }
}
