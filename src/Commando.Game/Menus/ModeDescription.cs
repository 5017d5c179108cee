/*
 * Fills the story mode panel from stored state. Each time the panel is enabled, Refresh reloads
 * the weapon numbers and turns the chosen mode into an index into the description list. The
 * pictures are set in Start, where StoryWeapons reads the stored numbers itself, so the weapon
 * fields here do not drive them.
 */
using Commando.Engine.UI;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>The story mode description: the chosen mode's text and the player's weapons.</summary>
public partial class ModeDescription
{
    /// <summary>
    /// The order matters: entry 0 belongs to mode 1, so moving or inserting a text changes which
    /// mode shows it.
    /// </summary>
    public readonly List<string> description = new()
    {
        "Chapter Mode! graphically-impressive chapter modes come with pros and cons of highly advance military technology equipped enemy to challenge you in most reluctant way possible. A good quality shooter marred only to clear the chapters and won the highest accomplishment award ever some commando got. From killing to saving hostages and to destroying military assets, you will be thrilled by the lifelike comeback from enemys\u2019 to advance in chapters.",
        "Challenge yourself inside the enemy\u2019s territory after the war against enemy! Train your gun shooter skills as a survivor in frontline fighting for your survival. Enhance your arsenal of ammunition and weapons by killing your enemy with knife. Be the sniper hunter by making headshots from far away from enemy. Use the best guns and rifles to survive through this territory full of enemy.",
        "Supply yourself with a huge real arsenal. you are going for the rouge mission and equpied with highly advance weaponry, visionary technology. Face the battlefield from different perspectives. Alternate among your mercenaries in no time possible, find the ultimate combination to win this mission of getting back ATOMIC BOMB trigger from enemy in an ultimate killing battle. You are all alone.",
    };
    public Text? bonusCashText;
    public Text? descriptionText;
    public Image? primaryImage;
    public Image? secondaryImage;
    public int currentChapter;
    public int primaryWeapon;
    public int secondaryWeapon;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => Refresh();

    protected override void Start() => StoryWeapons.ShowPictures(primaryImage, secondaryImage);

    /// <summary>Shows the text of the chosen mode (<see cref="Constants.selectedMode"/>).</summary>
    public void Refresh()
    {
        // A stored -1 stays -1 in these fields for this call, while 11 goes into the store and is
        // what the next call reads.
        StoryWeapons.ReadNumbers(out primaryWeapon, out secondaryWeapon);
        currentChapter = Constants.selectedMode - 1;
        // Mode 1 gives index 0. Mode 0 gives -1, for which Entry returns null, and the label then
        // keeps its earlier text.
        var text = StoryWeapons.Entry(description, currentChapter);
        if (text != null && descriptionText != null) descriptionText.text = text;
    }
}
