using Commando.Engine.Rendering;

namespace Commando.Engine.Tests.Rendering;

public class SkyTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, MathF.PI / 2)]
    [InlineData(540f, 3 * MathF.PI)]
    public void The_sky_turns_by_its_materials_rotation_in_degrees(float degrees, float radians)
    {
        var sky = new Material("Sky", Color.blue);
        sky.SetFloat("_Rotation", degrees);
        Assert.Equal(radians, SkyDome.RotationRadians(sky), 4);
    }

    [Fact]
    public void No_sky_material_stands_still_under_the_clear_colour()
    {
        Assert.Equal(0f, SkyDome.RotationRadians(null));
        Assert.Equal(Color.blue, SkyDome.Zenith(new Material("Sky", Color.blue)));
    }
}
