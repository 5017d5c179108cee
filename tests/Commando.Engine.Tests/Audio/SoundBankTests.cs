/*
 * Compares clips prepared ahead by SoundBank with ones made directly by Synthesizer, which works
 * because the same name gives the same samples each time.
 */
using Commando.Engine.AudioSystem;

namespace Commando.Engine.Tests.Audio;

public class SoundBankTests
{
    [Theory]
    [InlineData(SoundBank.Applause)]
    [InlineData(SoundBank.Footstep)]
    public void A_clip_made_ahead_on_a_worker_is_the_clip_made_on_demand_and_stays_one_clip(string name)
    {
        // The name is passed twice, so a duplicate request must still end in one clip.
        SoundBank.Prepare(name, name);
        var clip = SoundBank.Get(name);
        Assert.Equal(Synthesizer.Make(name).Samples, clip.Samples);
        Assert.Same(clip, SoundBank.Get(name));
    }

    [Fact]
    public void Clips_made_ahead_one_after_another_each_come_out_whole_whichever_is_asked_for_first()
    {
        string[] names = { SoundBank.Hit, SoundBank.DeathCry, SoundBank.Reload };
        SoundBank.Prepare(names);
        // Asks in the reverse of the prepared order, so the last clip is wanted first.
        for (int i = names.Length - 1; i >= 0; i--)
            Assert.Equal(Synthesizer.Make(names[i]).Samples, SoundBank.Get(names[i]).Samples);
    }
}
