/*
 * Holds mutable process-wide state as public static fields, with no behaviour beyond setting their
 * starting values. Callers read and write the fields directly, so nothing here checks a range or
 * signals a change. The static constructor runs Reset before the first field is touched, and
 * GameState.Reset runs it again together with the resets of the other shared statics. Between
 * those calls a field keeps whatever was last written. A field added here needs its own line in
 * Reset too, or its last value survives the next boot.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Game.State;

/// <summary>
/// Static fields shared by the menus and levels for the life of the process: the story-mode choices and
/// a set of flags and counters kept from the original game. <see cref="Reset"/> gives every field its
/// initial value (at first use and on every boot).
/// </summary>
public static class Constants
{
    // Story-mode choices.
    public static int selectedLevel;
    public static int selectedMode;
    public static int selectedChapter;
    public static int startingLevel;

    public static int highlighterPos;
    public static int sceneToLoad;
    public static int dealPanelCounter;
    public static int[] timePerTrickyLevel;
    /// <summary>
    /// Slots may be null, and all of them are right after Reset, so check a slot before using its
    /// picture.
    /// </summary>
    public static Sprite?[] gunsImagesArray;
    public static Vector3 enemyPosition;
    public static bool lastEmeny;
    public static int LoadoutDeal;
    public static int sensitivitySliderValue;
    public static int deviceApiLevel;
    /// <summary>
    /// Separate from GameController.enemiesActive: this one starts at 0 and that one at 2, and
    /// nothing here keeps them in step. The same holds for enemiesLeft below.
    /// </summary>
    public static int enemiesActive;
    public static int hudMenuGunsImage;
    public static int objectivePoints;
    public static int waypointNum;
    public static int TDMEnvo;
    public static int headshotScore;
    public static int inventoryGunNum;
    public static int enemyPoints;
    public static int alliesPoints;
    public static bool firstTimePickup;
    public static bool autoShoot;
    public static int storyPhase;
    public static int currentTextNumber;
    public static bool frontDamage;
    public static bool backDamage;
    public static bool leftDamage;
    public static bool rightDamage;
    public static bool allEnemiesDead;
    public static bool allTargetsDestroyed;
    public static bool allPickupsCollected;
    public static bool allHostagesSaved;
    public static int targetsToDestroy;
    public static int enemiesLeft;
    public static int hostagesLeft;
    public static int chapterToLoad;
    public static int currentWeapon;
    public static bool isLevelClear;
    public static bool isGameOver;
    public static bool isGamePaused;
    public static bool firstTime;
    public static bool checkpoint;
    public static bool accelerate;
    public static bool brake;
    public static bool left;
    public static bool right;
    public static bool leftORright;
    public static bool crashed;
    public static bool grounded;
    public static bool rearWheelGrounded;
    public static bool frontWheelGrounded;
    public static int LS_BackButton;
    public static int sceneBeforeNext;
    public static float GameStartTime;
    public static int crashTriesLeft;
    public static int prizeMoney;
    public static bool isEnemy;
    public static bool timerStop;
    public static int activeIntro;
    public static int times;
    public static int selectedIndex;
    public static float masterVolume;
    public static int granadesInInventory;
    public static int primaryWeapon;
    public static int secondaryWeapon;
    public static bool GameStarted;

    /// <summary>Number of picture slots in <see cref="gunsImagesArray"/>.</summary>
    public const int GunImageSlots = 12;

    /// <summary>
    /// Runs once, before the first access to a static field or method, so the two arrays are never
    /// seen as null. If that first access is a call to Reset, the body runs twice in a row, which
    /// only replaces the fresh arrays.
    /// </summary>
    static Constants() => Reset();

    /// <summary>Every field back to its initial value.</summary>
    [MemberNotNull(nameof(timePerTrickyLevel), nameof(gunsImagesArray))]
    public static void Reset()
    {
        selectedLevel = 0;
        selectedMode = 0;
        selectedChapter = 0;
        startingLevel = 0;

        highlighterPos = 0;
        sceneToLoad = 0;
        dealPanelCounter = -1;
        // Ten entries, index 0 to 9, not steadily rising: index 6 holds 150 and index 7 holds 140.
        // A new array is built on each call, so edits made in place are dropped, while code that
        // kept the old reference still sees the old one.
        timePerTrickyLevel = new[] { 90, 90, 105, 110, 125, 150, 150, 140, 160, 170 };
        gunsImagesArray = new Sprite?[GunImageSlots];
        // The origin is also a possible position, so this value alone cannot tell "not set yet"
        // from a real place.
        enemyPosition = Vector3.Zero;
        lastEmeny = false;
        LoadoutDeal = 0;
        sensitivitySliderValue = 0;
        deviceApiLevel = 0;
        enemiesActive = 0;
        hudMenuGunsImage = 0;
        objectivePoints = 15;
        waypointNum = 0;
        TDMEnvo = 0;
        headshotScore = 0;
        inventoryGunNum = 0;
        enemyPoints = 0;
        alliesPoints = 0;
        firstTimePickup = false;
        autoShoot = true;
        storyPhase = 0;
        currentTextNumber = 0;
        frontDamage = false;
        backDamage = false;
        leftDamage = false;
        rightDamage = false;
        allEnemiesDead = false;
        allTargetsDestroyed = false;
        allPickupsCollected = false;
        allHostagesSaved = false;
        targetsToDestroy = 0;
        enemiesLeft = 0;
        hostagesLeft = 0;
        chapterToLoad = 0;
        currentWeapon = 0;
        isLevelClear = false;
        isGameOver = false;
        isGamePaused = false;
        firstTime = false;
        checkpoint = false;
        accelerate = false;
        brake = false;
        left = false;
        right = false;
        leftORright = false;
        crashed = false;
        grounded = false;
        rearWheelGrounded = false;
        frontWheelGrounded = false;
        LS_BackButton = 0;
        sceneBeforeNext = 0;
        GameStartTime = 0f;
        crashTriesLeft = 3;
        prizeMoney = 0;
        isEnemy = false;
        timerStop = false;
        activeIntro = 0;
        times = 1;
        selectedIndex = 0;
        masterVolume = 0f;
        granadesInInventory = 0;
        // Starts at -1, unlike currentWeapon at 0, so it is not a valid array index until
        // something assigns it; secondaryWeapon follows the same rule.
        primaryWeapon = -1;
        secondaryWeapon = -1;
        GameStarted = false;
    }
}
