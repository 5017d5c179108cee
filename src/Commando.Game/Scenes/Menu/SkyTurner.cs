using Commando.Engine.Rendering;

namespace Commando.Game.Scenes.Menu;

/// <summary>Turns the sky dome slowly with game time behind the menus.</summary>
public sealed class SkyTurner : Component
{
    public float degreesPerSecond = 1.5f;

    protected override void Update()
    {
        var sky = RenderSettings.skybox;
        if (sky == null) return;
        sky.SetFloat("_Rotation", (sky.GetFloat("_Rotation") + degreesPerSecond * Time.deltaTime) % 360f);
    }
}
