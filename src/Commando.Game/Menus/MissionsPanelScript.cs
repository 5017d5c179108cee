/*
 * Fills the story briefing from the mission number in Constants.selectedLevel whenever the panel
 * is enabled or Refresh is called. Refresh turns that 1-based number into a 0-based index, and the
 * pictures, bonus figures and orders are all looked up by it, so the three lists must stay in the
 * same mission order. A text or picture widget that is not set is skipped. Awake publishes the
 * panel through the static Instance, which ResetSharedStatics clears.
 */
using System.Globalization;
using Commando.Engine.UI;
using Commando.Game.Content;
using Commando.Game.Gameplay;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>The story mission briefing: the chosen mission's picture, bonus cash and orders.</summary>
public partial class MissionsPanelScript
{
    /// <summary>Bonus cash shown for missions 1 to 20, in four groups of five.</summary>
    public static readonly int[] DefaultBonusCash =
    {
        500, 600, 700, 800, 900,
        700, 900, 1100, 1300, 1500,
        1000, 1200, 1400, 1600, 1800,
        1500, 1800, 2100, 2400, 2700,
    };

    /// <summary>
    /// Entry 0 belongs to mission 1; the twenty entries line up one for one with DefaultBonusCash.
    /// </summary>
    public readonly List<string> description = new()
    {
        "Hi commando! You have entered the enemy site. go get all enemy personnel.",
        "Commando you have done astonishing job! Now move to the next military base and make your best headshots.",
        "Nice job commander! Do you remember you tough training? Well, commando, now is the time to threshold of wiping out terrorists.",
        "You proved yourself! We are giving you an opportunity of fighting in highly tough and challenging territory of terrorists. Do you job done!",
        "Commander you are highly motivated and trained but make you sure you want to do this dangerous mission. Be careful commander!",
        "Commando! This is highly covert mission to take down enemy. Military cannot afford your getting killed.",
        "Well done! Commander you have proved yourself one-man army. Now eliminate the leftover highly advanced soldiers.",
        "Enemy are equipped with advanced weaponry and highly advance visionary. Revise your training and make best of your headcounts.",
        "Enemy are coming! You can abort mission and come back are be daring and do whatever it takes to come over these enemy.",
        "Commander you did splendid job! Now there is task of getting into enemy\u2019s military base. But make sure now enemy is breathing there.",
        "Soldier you are going into highly militarized territory of enemy who took hostages. Your mission is to save hostage and eliminate targets.",
        "Brave! We have another challenging mission of saving innocent hostages. Go get them!",
        "At deserted military base enemy has captured our soldiers. Your mission is to get them back alive or your mission is failed!!",
        "Enemy has kidnaped our officers from military base. They took them in their territory. They are high in number and equipped with modern weaponry.",
        "Commander! Your experience of doing job all alone is applauded. We have offered you an impossible mission of surgical strike.",
        "Assassin! You assigned highly covert mission that conventional forces can\u2019t touch. Go get those thugs! Destroy all their military assets and save possible hostages",
        "Vexmoor! We have heard terrorists are planning to attack. Well, you got to make sure of their military assets\u2019 destruction.",
        "You have done marvelous job! Now quite a challenging mission of assassinating the terrorists, demolishing their safe havens and save hostages!",
        "It\u2019s time to fight terrorists in their safe havens. Safe havens are highly guarded with special forces. Eliminate these forces and demolish them all!",
        "Mission of thrashing! No mercy! Eliminate every single enemy\u2019s soldier and abolish their havens.",
    };
    /// <summary>
    /// A copy for this panel, so changing an entry here leaves the shared DefaultBonusCash as it
    /// was.
    /// </summary>
    public List<int> missionBonusCash = new(DefaultBonusCash);
    /// <summary>
    /// Starts empty, and a mission without an entry here leaves the panel's picture unchanged.
    /// </summary>
    public List<Sprite?> levelImagesArray = new();
    public Image? imagePanel;
    public Image? primaryImage;
    public Image? secondaryImage;
    public Text? bonusCashText;
    /// <summary>What a win of the mission pays in coins (the bonus figure beside it is shown, never paid).</summary>
    public Text? WinPayText;
    public Text? descriptionText;
    /// <summary>
    /// Index into the lists, one less than the mission number; a selectedLevel of 0 gives -1, which
    /// the range checks in Refresh turn away.
    /// </summary>
    public int currentLevel;
    /// <summary>
    /// Both weapon numbers are overwritten on each Refresh, so a value set from outside lasts only
    /// until the next one.
    /// </summary>
    public int primaryWeapon;
    public int secondaryWeapon;

    protected override void Awake() => Instance = this;

    /// <summary>
    /// Reads the choice again at each opening; a mission chosen while the panel is already open
    /// needs its own call to Refresh.
    /// </summary>
    protected override void OnEnable() => Refresh();

    /// <summary>Shows the briefing of the chosen mission (<see cref="Constants.selectedLevel"/>).</summary>
    public void Refresh()
    {
        StoryWeapons.ReadNumbers(out primaryWeapon, out secondaryWeapon);
        currentLevel = Constants.selectedLevel - 1;
        // Out of range keeps the previous sprite, while an empty entry within range is still
        // assigned and replaces it.
        if (imagePanel != null && currentLevel >= 0 && currentLevel < levelImagesArray.Count) imagePanel.sprite = levelImagesArray[currentLevel];
        // For example, mission 7 has index 6 and shows 900 from the default figures.
        if (bonusCashText != null && currentLevel >= 0 && currentLevel < missionBonusCash.Count)
            bonusCashText.text = missionBonusCash[currentLevel].ToString(CultureInfo.InvariantCulture);
        // WinPay receives the rewards of all the shipped levels in order, not the current index,
        // and the list is built anew on each refresh.
        if (WinPayText != null) WinPayText.text = GameController.WinPay(Campaign.Shipped.Levels.Select(l => l.Reward).ToList()).ToString(CultureInfo.InvariantCulture);
        // When no entry comes back, the orders from the last briefing stay on screen.
        var text = StoryWeapons.Entry(description, currentLevel);
        if (text != null && descriptionText != null) descriptionText.text = text;
    }
}
