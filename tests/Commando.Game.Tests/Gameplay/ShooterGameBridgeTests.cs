using Commando.Engine.Storage;
using Commando.Game.Gameplay;
using Commando.Game.State;

namespace Commando.Game.Tests.Gameplay;

[Collection("Engine")]
public class ShooterGameBridgeTests
{
    [Theory]
    [InlineData(null, true)]    // never chosen: blood, as the settings page shows it
    [InlineData("On", true)]
    [InlineData("Off", false)]
    [InlineData("off", true)]   // only the exact text the settings store turns it off
    public void The_settings_blood_choice_reaches_the_kit_when_the_level_is_built(string? stored, bool blood)
    {
        Prefs.Store = new MemoryStore();
        if (stored != null) Prefs.SetString(Keys.Blood.Name, stored);
        Assert.Equal(blood, new ShooterGameBridge().BloodEffects);
    }

    [Theory]
    [InlineData(null, 3f)]
    [InlineData(5.5f, 5.5f)]
    [InlineData(40f, 40f)]      // the kit clamps it when the player starts, with its log line
    public void The_stored_look_sensitivity_reaches_the_kit(float? stored, float handed)
    {
        Prefs.Store = new MemoryStore();
        if (stored is float s) Prefs.SetFloat(Keys.Sensitivity.Name, s);
        Assert.Equal(handed, new ShooterGameBridge().LookSensitivity);
    }
}
