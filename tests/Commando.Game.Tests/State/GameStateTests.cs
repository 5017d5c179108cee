/*
 * Checks that GameState.Reset puts the game's static state back to its starting values. Scribble
 * spoils the statics, Reset runs, and AssertInitial compares them with values written out by hand.
 * A static added to the game's state needs a line in both helpers to be covered.
 */
using System.Numerics;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.Scenes;
using Commando.Game.State;

namespace Commando.Game.Tests.State;

[Collection("Engine")]
public class GameStateTests
{
    /// <summary>
    /// Each value should differ from the initial one, or a forgotten reset would go unseen:
    /// enemiesActive is -3 here against 2 at the start.
    /// </summary>
    static void Scribble()
    {
        MainMenuController.ModeNo = MainMenuController.SurvivalMode;
        GameController.autofireflag = false;
        GameController.enemiesActive = -3;
        GameController.enemiesLeft = 0;
        GameController.TotalEniemies = 9;
        Constants.selectedLevel = 7;
        Constants.dealPanelCounter = 4;
        // Changes an element inside the array, so Reset has to restore the contents (90 in this
        // slot) and not just the reference.
        Constants.timePerTrickyLevel[0] = 1;
        Constants.gunsImagesArray[3] = new Commando.Engine.UI.Sprite("x", 1, 1, new byte[4]);
        Constants.enemyPosition = new Vector3(1, 2, 3);
        Constants.autoShoot = false;
        Constants.crashTriesLeft = 0;
        Constants.times = 5;
        Constants.primaryWeapon = 2;
        Constants.secondaryWeapon = 3;
        Constants.GameStartTime = 12.5f;
    }

    /// <summary>
    /// Also covers statics that Scribble leaves alone, such as the Instance references,
    /// objectivePoints and GameStarted.
    /// </summary>
    static void AssertInitial()
    {
        Assert.Equal(0, MainMenuController.ModeNo);
        Assert.Null(MainMenuController.Instance);
        Assert.Null(GameController._Instance);
        Assert.True(GameController.autofireflag);
        Assert.Equal(2, GameController.enemiesActive);
        Assert.Equal(2, GameController.enemiesLeft);
        Assert.Equal(0, GameController.TotalEniemies);
        Assert.Null(MyWaveManager.Instance);
        Assert.Null(SoundManager.Instance);
        Assert.Null(F_storyMode.distortion_effect.Instance);
        Assert.Equal(0, Constants.selectedLevel);
        Assert.Equal(-1, Constants.dealPanelCounter);
        // The whole array is compared in order, so a changed length or a single wrong slot fails.
        Assert.Equal(new[] { 90, 90, 105, 110, 125, 150, 150, 140, 160, 170 }, Constants.timePerTrickyLevel);
        Assert.Equal(12, Constants.gunsImagesArray.Length);
        Assert.All(Constants.gunsImagesArray, Assert.Null);
        Assert.Equal(Vector3.Zero, Constants.enemyPosition);
        Assert.True(Constants.autoShoot);
        Assert.Equal(15, Constants.objectivePoints);
        Assert.Equal(3, Constants.crashTriesLeft);
        Assert.Equal(1, Constants.times);
        Assert.Equal(-1, Constants.primaryWeapon);
        Assert.Equal(-1, Constants.secondaryWeapon);
        Assert.Equal(0f, Constants.GameStartTime);
        Assert.False(Constants.GameStarted);
    }

    [Fact]
    public void Reset_restores_every_initial_value()
    {
        Scribble();
        GameState.Reset();
        AssertInitial();
    }
}
