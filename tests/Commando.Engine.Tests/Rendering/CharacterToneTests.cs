using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Engine.Tests.Rendering;

/// <summary>Far-off figures lean dark against daylight scenery and light against the dim scenery of a low sun.</summary>
public class CharacterToneTests
{
    [Theory]
    [InlineData(-0.5f, -0.8f, -0.35f, false)] // the desert's high sun
    [InlineData(0.3f, -0.7f, -0.6f, false)]   // the snow's
    [InlineData(-0.85f, -0.35f, 0.25f, true)] // the city's dusk
    [InlineData(0f, 0f, 0f, false)]           // no sun given: daylight
    public void The_tone_is_dark_under_a_high_sun_and_light_under_a_low_one(float x, float y, float z, bool light)
    {
        var tone = LitShader.CharacterTone(new Vector3(x, y, z));
        Assert.Equal(light, tone.Y > 0.5f);
        Assert.InRange(tone.Y, 0f, 1f);
    }
}
